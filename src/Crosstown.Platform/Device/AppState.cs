namespace Crosstown.Platform.Device;

/// <summary>Whether the app is in front of the player or put away.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
