/*
 * Checks the two modes of WallClock: following the system clock, and holding a set time that moves
 * by Advance or by the engine's real frame time. Two tests use a bare clock, and the theory lets a
 * TestEngine move its own.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Tests.Core;

public sealed class WallClockTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void ItReadsTheSystemClockUntilItIsSet()
    {
        var clock = new WallClock();

        var before = DateTimeOffset.UtcNow;
        var read = clock.UtcNow;
        var after = DateTimeOffset.UtcNow;

        Assert.True(clock.FollowsSystem);
        // Bracketed by two system readings, so the check needs no tolerance.
        Assert.InRange(read, before, after);
    }

    [Theory]
    [InlineData(1.0, 60, 1.0)]
    [InlineData(0.0, 60, 1.0)]
    [InlineData(0.001, 60, 1.0)]
    [InlineData(1.0, 3, 1.0)]
    public void ASetClockMovesOnWithRealFrameTimeWhateverTheTimeScale(double scale, int frames, double expectedSeconds)
    {
        using var test = new TestEngine();
        test.Engine.Clock.TimeScale = scale;
        test.Engine.WallClock.Set(Noon);

        // The last row runs three one-second frames but expects one second in all, so a long frame
        // counts for less than its full length.
        test.Frames(frames, frames == 3 ? 1.0 : 1.0 / 60.0);

        Assert.Equal(Noon.AddSeconds(expectedSeconds), test.Engine.WallClock.UtcNow);
    }

    [Fact]
    public void ASetClockIsMovedByAdvanceAndCanGoBackToTheSystem()
    {
        var clock = new WallClock();
        // 14:00 at two hours ahead is 12:00 UTC, so a day later the clock must read noon UTC.
        // DateTimeOffset equality compares the instant only, which is why the offset is checked
        // separately.
        clock.Set(new DateTimeOffset(2026, 3, 14, 14, 0, 0, TimeSpan.FromHours(2)));

        clock.Advance(TimeSpan.FromDays(1));

        Assert.Equal(Noon.AddDays(1), clock.UtcNow);
        Assert.Equal(TimeSpan.Zero, clock.UtcNow.Offset);
        clock.FollowSystem();
        Assert.True(clock.FollowsSystem);
        Assert.InRange(clock.UtcNow, DateTimeOffset.UtcNow.AddMinutes(-1), DateTimeOffset.UtcNow.AddMinutes(1));
    }
}
