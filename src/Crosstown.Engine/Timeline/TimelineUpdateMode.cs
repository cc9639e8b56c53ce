namespace Crosstown.Engine.Timeline;

/// <summary>Which clock moves a timeline: game time follows the time scale; real time does not.</summary>
public enum TimelineUpdateMode
{
    GameTime,
    RealTime,
}
