using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// A card centred over a dimmed backdrop that catches the pointer, with its title; it fades and
/// rises in each time it comes up. The screens add what goes on the card.
/// </summary>
internal static class ModalCard
{
    private const float Padding = 24f;

    public static (SceneObject Panel, UiRect Card) Build(UiBuilder ui, Component parent, string name, string title, float width, float height, float titleTop)
    {
        var backdrop = ui.Image(parent, name, UiPlace.Fill, ScreenStyle.Backdrop);
        backdrop.BlocksPointer = true;
        var card = ui.Panel(backdrop, "Card", UiPlace.Center(0, 0, width, height));
        ui.Label(card, "Title", UiPlace.Top(0, titleTop, width - (2 * Padding), 44), title, ScreenStyle.Title);
        var cardRect = card.SceneObject.GetComponent<UiRect>()!;
        var group = backdrop.SceneObject.AddComponent(new CanvasGroup());
        backdrop.SceneObject.AddComponent(new PanelIntro { group = group, card = cardRect });
        return (backdrop.SceneObject, cardRect);
    }
}
