using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Scenes;

/// <summary>The placeholder's screen: a title card between the banner places and a button that counts clicks.</summary>
public static class PlaceholderPanel
{
    private static readonly Color Ink = Color.FromHex("#1E2430");
    private static readonly Color Accent = Color.FromHex("#FF7A1A");

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Placeholder canvas");
        canvas.AddComponent(new Canvas { SortOrder = 0 });
        canvas.AddComponent(new UiRect()).Stretch();

        var card = Element(scene, "Title card", canvas);
        card.AddComponent(new UiRect()).Anchored(UiAnchor.Top, new Vector2(0, 24), new Vector2(560, 132));
        card.AddComponent(new Panel());
        Text(scene, card, "Title", "Crosstown", 32, bold: true, top: 24);
        Text(scene, card, "Subtitle", "The city is being built. Come back soon.", 20, bold: false, top: 76);

        var buttonObject = Element(scene, "Click button", canvas);
        buttonObject.AddComponent(new UiRect()).Anchored(UiAnchor.Bottom, new Vector2(0, -40), new Vector2(280, 64));
        var button = buttonObject.AddComponent(new Button { Shadow = true });
        button.SetColors(Accent);
        var caption = Text(scene, buttonObject, "Caption", "Click me", 22, bold: true, top: 0, Color.White);
        caption.Alignment = TextAlignment.MiddleCenter;
        var menu = canvas.AddComponent(new PlaceholderMenu { clickButton = button, caption = caption });
        button.AddListener(menu.CountClick);
    }

    private static SceneObject Element(Scene scene, string name, SceneObject parent) => scene.CreateObject(name, parent.Transform);

    private static Label Text(Scene scene, SceneObject parent, string name, string text, float size, bool bold, float top, Color? color = null)
    {
        var labelObject = Element(scene, name, parent);
        var rect = labelObject.AddComponent(new UiRect());
        if (top == 0)
        {
            rect.Stretch();
        }
        else
        {
            rect.Stretch(24, top, 24, 0);
        }

        return labelObject.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            Bold = bold,
            Color = color ?? Ink,
            Alignment = TextAlignment.TopCenter,
        });
    }
}
