using Crosstown.Engine.Input;

namespace Crosstown.Engine.UI;

/// <summary>
/// Shortcut keys of buttons. A key clicks the topmost button that carries it, and only when a pointer
/// click at that button's centre would reach it, so a dialog on top keeps the keys of what lies beneath.
/// </summary>
internal sealed class UiShortcuts
{
    private readonly List<Button> _pressed = new();
    private readonly List<Button> _chosen = new();

    public void Process(UiSystem ui, InputState input)
    {
        _pressed.Clear();
        _chosen.Clear();
        ui.FindShortcutButtons(input, _pressed);
        for (int i = 0; i < _pressed.Count; i++)
        {
            var button = _pressed[i];
            if (!Taken(button.Shortcut) && Reachable(ui, button))
            {
                _chosen.Add(button);
            }
        }

        // Listeners run after the search: they may switch panels or load a scene.
        for (int i = 0; i < _chosen.Count; i++)
        {
            _chosen[i].Click();
        }

        _pressed.Clear();
        _chosen.Clear();
    }

    private static bool Reachable(UiSystem ui, Button button)
    {
        var rect = button.SceneObject.GetComponent<UiRect>();
        if (rect is null)
        {
            return false;
        }

        var centre = rect.LaidOutScreenRect.Center;
        return ui.FindTarget(centre, out bool interactable) == button && interactable;
    }

    private bool Taken(Key key)
    {
        for (int i = 0; i < _chosen.Count; i++)
        {
            if (_chosen[i].Shortcut == key)
            {
                return true;
            }
        }

        return false;
    }
}
