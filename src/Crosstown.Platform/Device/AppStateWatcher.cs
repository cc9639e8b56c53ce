using Crosstown.Engine.Core;

namespace Crosstown.Platform.Device;

/// <summary>
/// The app's state from the window: minimised is the background, restored the foreground. Focus alone
/// changes nothing, or every switch to another window would count as leaving the app.
/// </summary>
public sealed class AppStateWatcher
{
    public AppStateWatcher(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        State = engine.IsMinimised ? AppState.Background : AppState.Foreground;
        engine.MinimisedChanged += OnMinimisedChanged;
    }

    /// <summary>Raised on the main thread with the new state.</summary>
    public event Action<AppState>? Changed;

    public AppState State { get; private set; }

    private void OnMinimisedChanged(bool minimised)
    {
        State = minimised ? AppState.Background : AppState.Foreground;
        Changed?.Invoke(State);
    }
}
