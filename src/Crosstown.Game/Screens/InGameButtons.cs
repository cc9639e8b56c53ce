using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>The in-game screens' buttons, each bound to its operation and carrying its key.</summary>
public sealed record InGameButtons(
    Button Pause,
    Button Resume,
    Button PauseHome,
    Button Next,
    Button Retry,
    Button FailHome,
    Button Accept,
    Button Decline,
    Button Okay,
    Button SteeringType)
{
    public Button[] All => [Pause, Resume, PauseHome, Next, Retry, FailHome, Accept, Decline, Okay, SteeringType];
}
