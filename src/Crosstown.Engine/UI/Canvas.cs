using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// The root of a screen: every object under it with a <see cref="UiRect"/> is part of it. Canvases
/// with a higher sort order are drawn on top and get the pointer first; equal ones keep the order
/// in which they first came on. A canvas under another canvas is a root of its own.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Engine.Ui.MarkDirty();
            }
        }
    }

    /// <summary>Breaks ties between equal sort orders; given when the canvas first comes on.</summary>
    internal long Arrival { get; set; } = -1;

    protected override void OnEnabled() => Engine.Ui.Register(this);

    protected override void OnDisabled() => Engine.Ui.Unregister(this);
}
