using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// Text in its rectangle. Lines break at newlines and, with <see cref="Wrap"/>, at the rectangle's
/// width. The lines are worked out again only when the text, size, weight, width or measurer change.
/// </summary>
public sealed class Label : UiElement
{
    private readonly List<UiTextLine> _lines = new();
    private string _text = string.Empty;
    private WrapKey _wrapped;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>In UI units.</summary>
    public float FontSize { get; set; } = 20f;

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.FromHex("#1E2430");

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>The lines as laid out at the rectangle's current width (none wraps while it is not on screen).</summary>
    public IReadOnlyList<UiTextLine> Lines
    {
        get
        {
            var rect = SceneObject.GetComponent<UiRect>();
            WrapTo(rect?.Rect.Width ?? 0f, Engine.Ui.TextMeasurer);
            return _lines;
        }
    }

    /// <summary>Height in UI units that the lines need at the rectangle's current width.</summary>
    public float PreferredHeight => Lines.Count * Engine.Ui.TextMeasurer.LineHeight(FontSize);

    internal override void AddDrawItems(List<UiDrawItem> items, in UiNode node, UiSystem ui)
    {
        var color = Fade(Color, node.Alpha);
        WrapTo(node.Rect.LaidOutRect.Width, ui.TextMeasurer);
        if (color.A <= 0f || _lines.Count == 0)
        {
            return;
        }

        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Label,
            Box = node.Rect.LaidOutScreenRect,
            Color = color,
            Lines = _lines,
            FontSize = FontSize * ui.Scale,
            LineHeight = ui.TextMeasurer.LineHeight(FontSize) * ui.Scale,
            Bold = Bold,
            Alignment = Alignment,
            Scale = ui.Scale,
        });
    }

    private void WrapTo(float rectWidth, ITextMeasurer measurer)
    {
        var key = new WrapKey(_text, FontSize, Bold, Wrap ? rectWidth : 0f, measurer);
        if (key == _wrapped)
        {
            return;
        }

        TextWrapper.Wrap(_text, FontSize, Bold, key.Width, measurer, _lines);
        _wrapped = key;
    }

    /// <summary>What the current lines were worked out from.</summary>
    private readonly record struct WrapKey(string? Text, float FontSize, bool Bold, float Width, ITextMeasurer? Measurer)
    {
        public bool Equals(WrapKey other) =>
            string.Equals(Text, other.Text, StringComparison.Ordinal) && FontSize == other.FontSize && Bold == other.Bold
            && Width == other.Width && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(FontSize, Width);
    }
}
