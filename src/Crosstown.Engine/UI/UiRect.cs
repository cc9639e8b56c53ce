using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle (a canvas's parent rectangle is
/// the whole window). Points are (0, 0) at the top left and (1, 1) at the bottom right, y down.
/// The anchors mark points of the parent; <see cref="Size"/> is the size when they meet and is added
/// to the span between them when they are apart. <see cref="AnchoredPosition"/> moves the pivot away
/// from the anchors' matching point. A new rectangle fills its parent.
/// The transform's position plays no part in UI layout. Rectangles are worked out again when a
/// rectangle, canvas, group or switch changes, and in full for every draw list, which also
/// catches a re-parented object.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = Vector2.Zero;
    private Vector2 _anchorMax = Vector2.One;
    private Vector2 _pivot = UiAnchor.Center;
    private Vector2 _anchoredPosition;
    private Vector2 _size;
    private UiBox _rect;
    private UiBox _screenRect;
    private int _layoutStamp = -1;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>In UI units (pixels at 720 of window height); empty while it is not on an active canvas.</summary>
    public UiBox Rect => IsOnScreen ? _rect : default;

    /// <summary>In window pixels; empty while it is not on an active canvas.</summary>
    public UiBox ScreenRect => IsOnScreen ? _screenRect : default;

    /// <summary>True when the latest layout placed it: it is active and under an active canvas.</summary>
    public bool IsOnScreen
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            var ui = Engine.Ui;
            ui.EnsureLayout();
            return _layoutStamp == ui.LayoutStamp;
        }
    }

    /// <summary>The rectangles from the latest layout, without asking for a new one.</summary>
    internal UiBox LaidOutRect => _rect;

    internal UiBox LaidOutScreenRect => _screenRect;

    /// <summary>Fills the parent, leaving an equal margin on every side.</summary>
    public UiRect Stretch(float inset = 0f) => Stretch(inset, inset, inset, inset);

    /// <summary>Fills the parent, leaving the given margins.</summary>
    public UiRect Stretch(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = UiAnchor.TopLeft;
        AnchoredPosition = new Vector2(left, top);
        Size = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>
    /// A fixed size pinned to one point of the parent, with the same point of this rectangle as its
    /// pivot: <c>Anchored(UiAnchor.TopRight, new(-24, 24), new(200, 64))</c> sits 24 in from the top right.
    /// </summary>
    public UiRect Anchored(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>A fixed size in the middle of the parent, moved by the offset.</summary>
    public UiRect Centered(Vector2 size, Vector2 offset = default) => Anchored(UiAnchor.Center, offset, size);

    /// <summary>Lays out against the parent rectangle (UI units) and returns its own.</summary>
    internal UiBox Layout(UiBox parent, float scale, int stamp)
    {
        var parentPosition = parent.Position;
        var parentSize = parent.Size;
        var min = parentPosition + (_anchorMin * parentSize);
        var max = parentPosition + (_anchorMax * parentSize);
        var size = Vector2.Max(Vector2.Zero, max - min + _size);
        var pivotPoint = Vector2.Lerp(min, max, _pivot) + _anchoredPosition;
        var position = pivotPoint - (_pivot * size);
        _rect = new UiBox(position.X, position.Y, size.X, size.Y);
        _screenRect = _rect.Scaled(scale);
        _layoutStamp = stamp;
        return _rect;
    }

    protected override void OnEnabled() => Engine.Ui.MarkDirty();

    protected override void OnDisabled() => Engine.Ui.MarkDirty();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        if (IsActiveAndEnabled)
        {
            Engine.Ui.MarkDirty();
        }
    }
}
