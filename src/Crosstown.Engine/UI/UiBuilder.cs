using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;

namespace Crosstown.Engine.UI;

/// <summary>
/// Builds screens one call per element: each call makes the element's object under its parent,
/// places it with a <see cref="UiPlace"/> and returns the element, which is the parent of the next call.
/// </summary>
public sealed class UiBuilder
{
    public static readonly Color PanelColor = Color.FromHex("#F4F1EA");
    public static readonly Color Accent = Color.FromHex("#FF7A1A");

    private const float BadgeSize = 26f;
    private const float BadgeInset = 6f;
    private static readonly Color BadgeColor = Color.FromHex("#1E2430").WithAlpha(0.75f);
    private static readonly UiTextStyle BadgeText = new(16f, true, Color.White, TextAlignment.MiddleCenter);

    private readonly Scene _scene;

    public UiBuilder(Scene scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    /// <summary>A screen root filling the window; a higher sort order draws on top.</summary>
    public Canvas Canvas(string name, int sortOrder)
    {
        var canvasObject = _scene.CreateObject(name);
        var canvas = canvasObject.AddComponent(new Canvas { SortOrder = sortOrder });
        canvasObject.AddComponent(new UiRect());
        return canvas;
    }

    /// <summary>A plain box that holds others and neither draws nor stops the pointer.</summary>
    public UiRect Group(Component parent, string name, UiPlace place) => Place(parent, name, place);

    public Panel Panel(Component parent, string name, UiPlace place, Color? color = null) =>
        Place(parent, name, place).SceneObject.AddComponent(new Panel { Color = color ?? PanelColor });

    public Image Image(Component parent, string name, UiPlace place, Color color, UiPicture? picture = null) =>
        Place(parent, name, place).SceneObject.AddComponent(new Image { Color = color, Picture = picture });

    public Label Label(Component parent, string name, UiPlace place, string text, UiTextStyle style) =>
        Place(parent, name, place).SceneObject.AddComponent(new Label
        {
            Text = text,
            FontSize = style.FontSize,
            Bold = style.Bold,
            Color = style.Color,
            Alignment = style.Alignment,
        });

    /// <summary>
    /// A button with its caption and listener; with a key, pressing it clicks the button and a
    /// small badge in its top-right corner shows which key.
    /// </summary>
    public Button Button(Component parent, string name, UiPlace place, string caption, Action onClick, Key key = Key.None, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        var buttonObject = Place(parent, name, place).SceneObject;
        var button = buttonObject.AddComponent(new Button { Shadow = true, Shortcut = key });
        button.SetColors(color ?? Accent);
        button.AddListener(onClick);
        Label(button, "Caption", UiPlace.Fill, caption, UiTextStyle.Caption);
        if (key != Key.None)
        {
            AddBadge(button, key);
        }

        return button;
    }

    public Slider Slider(Component parent, string name, UiPlace place, float min, float max, float value, Action<float> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        var slider = Place(parent, name, place).SceneObject.AddComponent(new Slider { MinValue = min, MaxValue = max });
        slider.SetValueWithoutNotify(value);
        slider.ValueChanged += onChanged;
        return slider;
    }

    public Toggle Toggle(Component parent, string name, UiPlace place, bool isOn, Action<bool> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        var toggle = Place(parent, name, place).SceneObject.AddComponent(new Toggle());
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.ValueChanged += onChanged;
        return toggle;
    }

    /// <summary>One button per caption in cells of the grid inside <paramref name="place"/>; a click passes the button's index.</summary>
    public Button[] ButtonGrid(Component parent, string name, UiPlace place, UiGrid grid, IReadOnlyList<string> captions, Action<int> onClick, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(captions);
        ArgumentNullException.ThrowIfNull(onClick);
        var area = Group(parent, name, place);
        var buttons = new Button[captions.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            buttons[i] = Button(area, $"{name} {i}", grid.Cell(i), captions[i], () => onClick(index), color: color);
        }

        return buttons;
    }

    private void AddBadge(Button button, Key key)
    {
        var text = KeyBadge.Text(key);
        float width = MathF.Max(BadgeSize, _scene.Engine.Ui.TextMeasurer.MeasureWidth(text, BadgeText.FontSize, BadgeText.Bold) + 12f);
        var badge = Panel(button, "Key badge", UiPlace.TopRight(-BadgeInset, BadgeInset, width, BadgeSize), BadgeColor);
        badge.CornerRadius = 6f;
        badge.Shadow = false;
        badge.BlocksPointer = false;
        Label(badge, "Key", UiPlace.Fill, text, BadgeText);
    }

    private UiRect Place(Component parent, string name, UiPlace place)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = _scene.CreateObject(name, parent.Transform).AddComponent(new UiRect());
        place.ApplyTo(rect);
        return rect;
    }
}
