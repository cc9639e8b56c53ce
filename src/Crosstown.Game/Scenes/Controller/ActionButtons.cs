using Crosstown.Engine.UI;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>Every button that switches who the player controls, each bound to its gameplay operation.</summary>
public sealed record ActionButtons(
    Button CarEnter,
    Button CarExit,
    Button TrafficTakeOver,
    Button TrafficEnter,
    Button TrafficExit,
    Button TrafficBikeExit,
    Button BikeEnter,
    Button BikeExit)
{
    public Button[] All => [CarEnter, CarExit, TrafficTakeOver, TrafficEnter, TrafficExit, TrafficBikeExit, BikeEnter, BikeExit];
}
