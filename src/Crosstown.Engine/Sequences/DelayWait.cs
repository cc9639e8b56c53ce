namespace Crosstown.Engine.Sequences;

/// <summary>The reusable wait of a delayed call, so a delay allocates no wait of its own.</summary>
internal sealed class DelayWait : Wait
{
    public double Duration { get; set; }

    public bool RealTime { get; set; }
}
