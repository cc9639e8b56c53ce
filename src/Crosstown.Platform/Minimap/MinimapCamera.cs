using Crosstown.Engine.Core;
using Crosstown.Platform.Roads;

namespace Crosstown.Platform.Minimap;

/// <summary>What the minimap shows when it is pointed at this object: the map around it, <see cref="ViewSize"/> metres across.</summary>
public sealed class MinimapCamera : Component
{
    private float _viewSize = 180f;

    public float ViewSize
    {
        get => _viewSize;
        set => _viewSize = SettingCheck.Positive(value, nameof(ViewSize));
    }
}
