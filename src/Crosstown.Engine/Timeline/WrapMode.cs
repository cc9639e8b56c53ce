namespace Crosstown.Engine.Timeline;

/// <summary>What a timeline player does at the end: None stops and raises Stopped; Hold stays on the last frame, still playing.</summary>
public enum WrapMode
{
    None,
    Hold,
}
