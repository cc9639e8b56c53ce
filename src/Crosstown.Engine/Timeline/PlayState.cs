namespace Crosstown.Engine.Timeline;

/// <summary>Where a timeline player is in its playback.</summary>
public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}
