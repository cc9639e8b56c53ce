using Crosstown.Engine.Input;

namespace Crosstown.Engine.UI;

/// <summary>The short text a button's corner badge shows for its key.</summary>
public static class KeyBadge
{
    public static string Text(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Back",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => key.ToString(),
    };
}
