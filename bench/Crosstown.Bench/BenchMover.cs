using Crosstown.Engine.Core;

namespace Crosstown.Bench;

/// <summary>Moves its object along its <see cref="MoverSpec"/> by game time.</summary>
public sealed class BenchMover : Component
{
    public BenchMover(MoverSpec spec)
    {
        Spec = spec;
    }

    public MoverSpec Spec { get; }

    protected override void OnFrame()
    {
        var (position, rotation) = Spec.PoseAt(Clock.Time);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
