using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// Builds the message box on a canvas: a dimmed backdrop, the message box the dialog sizes to its
/// text, a card around it with the title box above and the buttons below. It starts hidden.
/// </summary>
public static class AlertScreen
{
    private const float TitleRoom = 76f;
    private const float ButtonRoom = 104f;
    private const float Padding = 24f;

    public static AlertMessage Wire(UiBuilder ui, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = ui.Group(canvas, "Alert Message", UiPlace.Fill);
        var backdrop = ui.Image(holder, "Alert Panel", UiPlace.Fill, ScreenStyle.Backdrop);
        backdrop.BlocksPointer = true;

        var box = ui.Group(backdrop, "Dialogue Box", UiPlace.Center(0, 0, 560, 60));
        var card = ui.Panel(box, "Card", UiPlace.Stretch(-Padding, -TitleRoom, -Padding, -ButtonRoom));
        card.BlocksPointer = false;
        var titleBox = ui.Group(card, "Title Box", UiPlace.Top(0, 20, 0, 44));
        titleBox.AnchorMin = new Vector2(0f, 0f);
        titleBox.AnchorMax = new Vector2(1f, 0f);
        var title = ui.Label(titleBox, "Title", UiPlace.Fill, string.Empty, ScreenStyle.Title);
        var message = ui.Label(box, "Message", UiPlace.Fill, string.Empty, ScreenStyle.Body);

        var okay = ui.Button(card, "Okay Button", UiPlace.Bottom(0, -Padding, 220, 64), "Okay", Unbound, Key.Enter);
        var yes = ui.Button(card, "Yes Button", UiPlace.Bottom(-130, -Padding, 220, 64), "Yes", Unbound, Key.Enter);
        var no = ui.Button(card, "No Button", UiPlace.Bottom(130, -Padding, 220, 64), "No", Unbound, Key.Escape, ScreenStyle.Teal);

        // The dialog binds its buttons itself at its first frame.
        okay.RemoveAllListeners();
        yes.RemoveAllListeners();
        no.RemoveAllListeners();

        var alert = holder.SceneObject.AddComponent(new AlertMessage
        {
            alertPanel = backdrop.SceneObject,
            titleBoxRect = titleBox,
            titleText = title,
            dialogueBoxRect = box,
            messageText = message,
            yesButton = yes,
            noButton = no,
            okayButton = okay,
            canvasRect = canvas.SceneObject.GetComponent<UiRect>()!,
        });
        backdrop.SceneObject.SetActive(false);
        return alert;
    }

    private static void Unbound()
    {
    }
}
