using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions;

/// <summary>
/// A timed mission's countdown, kept disabled on the mission's object until the mission enables it;
/// disabling it is how a reached goal stops it. The counting itself comes with the mission objectives.
/// </summary>
public sealed class Timer : Component
{
    public int startTimer;
    public int endTimer;
    public int currTime;
}
