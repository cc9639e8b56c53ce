/*
 * Pins how the timed and daily prizes pay out and when a claim is refused. Both prizes read a
 * clock that only the test moves and keep their state in a preference store, and the tests record
 * payouts through the PrizeClaimed event. xUnit builds a new instance for each test and data row,
 * so each starts at Noon with a store path of its own and no earlier claim.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Platform.Rewards;

namespace Crosstown.Platform.Tests.Rewards;

public sealed class PrizeTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly PreferenceStore _store = new(Path.Combine(Path.GetTempPath(), "crosstown-prize-tests", Guid.NewGuid().ToString("N"), "prefs.json"), new Log());
    private readonly WallClock _clock = new();

    public PrizeTests() => _clock.Set(Noon);

    [Fact]
    public void TheTimedPrizeIsClaimableOnceAnIntervalTakesTheRewardsInTurnAndAClockSetBackWaitsNoLongerThanOneInterval()
    {
        var prize = new TimedPrize(_store, _clock, TimeSpan.FromMinutes(5), [new RewardEntry("Cash", 50), new RewardEntry("Cash", 75)]);
        var claimed = new List<int>();
        prize.PrizeClaimed += i => claimed.Add(prize.Rewards[i].Amount);

        Assert.True(prize.Claim());
        Assert.False(prize.Claim());
        _clock.Advance(TimeSpan.FromMinutes(4));
        Assert.Equal(TimeSpan.FromMinutes(1), prize.TimeLeft);
        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(prize.Claim());
        // With the clock three days before the last claim, plain subtraction would give a wait of
        // over three days; the wait is capped at one interval.
        _clock.Advance(TimeSpan.FromDays(-3));
        Assert.Equal(TimeSpan.FromMinutes(5), prize.TimeLeft);

        Assert.Equal([50, 75], claimed);
        // Two claims have used both entries, so the turn wraps back to the first.
        Assert.Equal(50, prize.NextReward.Amount);
    }

    [Fact]
    public void ADamagedLastClaimReadsAsNoClaim()
    {
        _store.SetString(TimedPrize.LastClaimKey, "yesterday");
        var prize = new TimedPrize(_store, _clock, TimeSpan.FromMinutes(5), [new RewardEntry("Cash", 50)]);

        Assert.True(prize.CanClaim);
    }

    // Days from the first claim on which the player claims again, and the entry each claim gives.
    public static TheoryData<int[], int[]> Streaks => new()
    {
        { [0, 1, 2], [0, 1, 2] },
        { [0, 1, 3], [0, 1, 0] },
        { [0, 1, 2, 3], [0, 1, 2, 0] },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void TheDailyPrizeMovesOnForDaysInARowStartsOverAfterAMissedDayAndWrapsAfterTheLast(int[] days, int[] entries)
    {
        var prize = new DailyPrize(_store, _clock, [new RewardEntry("Cash", 100), new RewardEntry("Cash", 150), new RewardEntry("Cash", 200)]);
        var given = new List<int>();
        prize.PrizeClaimed += i => given.Add(prize.Rewards[i].Amount);
        int today = 0;

        foreach (int day in days)
        {
            // Days count from the first claim, so only the difference is added: for 0, 1, 3 the
            // clock moves 0, 1 and 2 days, skipping day 2.
            _clock.Advance(TimeSpan.FromDays(day - today));
            today = day;
            Assert.True(prize.Claim());
            Assert.False(prize.Claim());
        }

        Assert.Equal(entries.Select(i => prize.Rewards[i].Amount), given);
    }
}
