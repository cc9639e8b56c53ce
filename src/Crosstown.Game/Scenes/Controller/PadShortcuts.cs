using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>
/// Gamepad buttons for the action buttons' keys: North (Y) acts as E, West (X) as T. South stays the
/// handbrake, so braking hard never throws the player out of the car. A pad press clicks the button
/// that carries the key now, as the key itself would.
/// </summary>
public sealed class PadShortcuts : Component
{
    public const GamepadButton ActionButton = GamepadButton.North;
    public const GamepadButton TakeOverButton = GamepadButton.West;

    public Button[] buttons = [];

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.IsGamepadConnected)
        {
            return;
        }

        if (input.WasGamepadButtonPressed(ActionButton))
        {
            ClickFirst(Key.E);
        }

        if (input.WasGamepadButtonPressed(TakeOverButton))
        {
            ClickFirst(Key.T);
        }
    }

    private void ClickFirst(Key key)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (button.Shortcut == key && button.Interactable && button.IsActiveAndEnabled && IsReachable(button))
            {
                button.Click();
                return;
            }
        }
    }

    // As for a key: a panel over the button keeps the pad from pressing it.
    private bool IsReachable(Button button)
    {
        var rect = button.SceneObject.GetComponent<UiRect>();
        return rect is not null && Engine.Ui.HitTest(rect.ScreenRect.Center) == button;
    }
}
