using Crosstown.Engine.Core;

namespace Crosstown.Bench;

/// <summary>Moves its object along its <see cref="MoverLane"/> by game time.</summary>
public sealed class BenchMover : Component
{
    public BenchMover(MoverLane lane)
    {
        Lane = lane;
    }

    public MoverLane Lane { get; }

    protected override void OnFrame()
    {
        var (position, rotation) = Lane.PoseAt(Clock.Time);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
