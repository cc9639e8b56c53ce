using Crosstown.Engine.Core;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Minimap;

/// <summary>Shows its object on the minimap while it is enabled and its object is active.</summary>
public sealed class MinimapMarker : Component
{
    private float _size = 7f;

    public MinimapMarkerShape Shape { get; set; } = MinimapMarkerShape.Dot;

    public Color Color { get; set; } = Color.FromHex("#1FA39A");

    /// <summary>Radius of a dot, or half the length of an arrow, in UI units.</summary>
    public float Size
    {
        get => _size;
        set => _size = SettingCheck.Positive(value, nameof(Size));
    }
}
