/*
 * Checks how the engine turns real frame time into game time and fixed physics steps. RunFrame
 * limits the real time, the clock scales it, and the scaled time decides how many steps run.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Tests.Core;

public sealed class ClockTests
{
    /// <summary>
    /// Limiting must come before scaling: 2.0 s is cut to 1/3 s and then scaled by 0.001. The other
    /// order would give 0.002 s, which no limit would catch. Negative time becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1.0, 1.0 / 60.0)]
    [InlineData(0.25, 0.5, 0.125)]
    [InlineData(2.0, 1.0, 1.0 / 3.0)]
    [InlineData(2.0, 0.001, 0.001 / 3.0)]
    [InlineData(0.1, 0.0, 0.0)]
    [InlineData(-1.0, 1.0, 0.0)]
    public void FrameTimeIsClampedThenScaled(double real, double scale, double expectedScaled)
    {
        using var test = new TestEngine();
        test.Engine.Clock.TimeScale = scale;

        test.Engine.RunFrame(real);

        Assert.Equal(Math.Clamp(real, 0, Clock.MaxFrameSeconds), test.Engine.Clock.UnscaledDeltaTime, 9);
        Assert.Equal(expectedScaled, test.Engine.Clock.DeltaTime, 9);
    }

    [Theory]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    public void ANegativeOrMissingTimeScaleIsRefused(double scale)
    {
        var clock = new Clock();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = scale);
    }

    /// <summary>
    /// Steps are 0.02 s long, and leftover time carries over: 400 frames of 0.0001 s add up to 0.04
    /// s, or 2 steps. A 1.0 s frame is first cut to 1/3 s, which holds 16 steps.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1.0, 1, 5)]
    [InlineData(1.0 / 60.0, 1.0, 60, 50)]
    [InlineData(1.0, 1.0, 1, 16)]
    [InlineData(0.1, 0.0, 100, 0)]
    [InlineData(0.1, 0.001, 400, 2)]
    public void PhysicsRunsInFixedStepsOfGameTime(double frame, double scale, int frames, int expectedSteps)
    {
        using var test = new TestEngine();
        test.Engine.Clock.TimeScale = scale;

        test.Frames(frames, frame);

        Assert.Equal(expectedSteps, test.Engine.FixedStepCount);
    }
}
