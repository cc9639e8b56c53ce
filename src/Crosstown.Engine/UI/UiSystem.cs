using System.Numerics;
using Crosstown.Engine.Input;

namespace Crosstown.Engine.UI;

/// <summary>
/// Screen-space UI: lays out the active canvases, hit-tests and delivers clicks, and gives the host
/// a list of what to draw. UI units are pixels at <see cref="ReferenceHeight"/> of window height, and
/// everything scales with the height, so a 1080-pixel window shows the UI 1.5 times larger, never
/// stretched; a wider window only gives the canvases more units across.
/// The host calls <see cref="SetScreenSize"/> before each frame and <see cref="BuildDrawList"/> to draw.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceHeight = 720f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _drawList = new();
    private readonly UiLayout _layout = new();
    private readonly UiPointer _pointer = new();
    private readonly UiShortcuts _shortcuts = new();
    private ITextMeasurer _textMeasurer = new ApproximateTextMeasurer();
    private long _arrivals;
    private bool _dirty = true;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Window pixels per UI unit.</summary>
    public float Scale => ScreenHeight / ReferenceHeight;

    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The active canvases, in the order they came on.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The list the latest <see cref="BuildDrawList"/> filled.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>The element that pressed the pointer and has it still held, if any.</summary>
    public UiElement? PressedElement => _pointer.Pressed;

    internal int LayoutStamp => _layout.Stamp;

    /// <summary>Window size in pixels; a minimised window's zero is read as one pixel.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight)
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        _dirty = true;
    }

    /// <summary>
    /// Lays everything out afresh and lists what is visible, back to front: canvases by sort order,
    /// then each in hierarchy order. The list is reused: it is valid until the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        RebuildLayout();
        _drawList.Clear();
        _layout.AddDrawItems(_drawList);
        return _drawList;
    }

    /// <summary>The topmost element under the point (window pixels) that takes clicks or stops the pointer; null if none.</summary>
    public UiElement? HitTest(Vector2 windowPixels) => FindTarget(windowPixels, out _);

    /// <summary>Rect values, canvases, groups and switched objects mark the layout for recomputing; a re-parented object takes its place at the next full layout.</summary>
    internal void MarkDirty() => _dirty = true;

    internal void EnsureLayout()
    {
        if (_dirty)
        {
            RebuildLayout();
        }
    }

    internal UiElement? FindTarget(Vector2 windowPixels, out bool interactable)
    {
        EnsureLayout();
        return _layout.FindTarget(windowPixels, out interactable);
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.Arrival < 0)
        {
            canvas.Arrival = _arrivals++;
        }

        _canvases.Add(canvas);
        _dirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _dirty = true;
    }

    internal void ElementDisabled(UiElement element)
    {
        _pointer.Forget(element);
        _dirty = true;
    }

    /// <summary>Called by the engine each frame, before the every-frame moments: pointer clicks, then button shortcut keys.</summary>
    internal void ProcessPointer(InputState input)
    {
        _pointer.Process(this, input);
        _shortcuts.Process(this, input);
    }

    internal void FindShortcutButtons(InputState input, List<Button> found)
    {
        EnsureLayout();
        _layout.FindShortcutButtons(input, found);
    }

    /// <summary>Lays out in full, also catching what marks nothing dirty (re-parenting).</summary>
    internal void RebuildLayout()
    {
        _dirty = false;
        _layout.Build(this, _canvases);
    }
}
