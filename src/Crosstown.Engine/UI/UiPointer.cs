using System.Numerics;
using Crosstown.Engine.Input;

namespace Crosstown.Engine.UI;

/// <summary>
/// The left button against the UI: a press goes to the element under the pointer, a click is a
/// release over the element that was pressed. Handlers run when nothing is being iterated, so a
/// listener may switch off its panel, destroy objects or load a scene.
/// </summary>
internal sealed class UiPointer
{
    public UiElement? Pressed { get; private set; }

    public void Process(UiSystem ui, InputState input)
    {
        bool pressed = input.WasPointerPressed(PointerButton.Left);
        bool down = input.IsPointerDown(PointerButton.Left);
        bool released = input.WasPointerReleased(PointerButton.Left);
        if (!pressed && !released && (!down || Pressed is null))
        {
            return;
        }

        ui.RebuildLayout();
        var point = input.PointerPosition;
        if (pressed)
        {
            Press(ui, point);
        }
        else if (down)
        {
            Hold(ui, point);
        }
        else
        {
            Release(ui, point);
        }
    }

    /// <summary>An element switched off lets go of the pointer.</summary>
    public void Forget(UiElement element)
    {
        if (Pressed == element)
        {
            Pressed = null;
            element.PointerReleased();
        }
    }

    private void Press(UiSystem ui, Vector2 point)
    {
        var target = ui.FindTarget(point, out bool interactable);
        if (target is null || !target.ReceivesPointer || !interactable)
        {
            return;
        }

        Pressed = target;
        target.PointerPressed(point, ScreenRectOf(target));
    }

    private void Hold(UiSystem ui, Vector2 point)
    {
        var pressed = Pressed!;
        bool over = IsOver(ui, point, pressed);
        pressed.PointerHeld(point, ScreenRectOf(pressed), over);
    }

    private void Release(UiSystem ui, Vector2 point)
    {
        var pressed = Pressed;
        if (pressed is null)
        {
            return;
        }

        bool over = IsOver(ui, point, pressed);
        Pressed = null;
        pressed.PointerReleased();
        if (over)
        {
            pressed.PointerClicked();
        }
    }

    private static bool IsOver(UiSystem ui, Vector2 point, UiElement element) =>
        ui.FindTarget(point, out bool interactable) == element && interactable;

    private static UiBox ScreenRectOf(UiElement element) =>
        element.SceneObject.GetComponent<UiRect>()?.ScreenRect ?? default;
}
