/*
 * Checks how claimed prizes reach the player's stored totals. The first test clicks through the
 * real menu, while the other two attach a banking component to a prize of their own, step once so
 * that it starts, and then claim. MY_REWARD_KEY adds up prizes of any unit and Cash adds up cash
 * alone, so the tests compare the two.
 */
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Game.Ads;
using Crosstown.Platform.Rewards;

namespace Crosstown.Game.Tests.Menus;

public sealed class RewardClaimTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ClaimedTimedAndDailyCashPrizesAreBankedSavedAtOnceAndShownOnTheMainPanel()
    {
        _rig.Game.Click(_rig.Button("Daily Reward Button"));

        _rig.Game.Click(_rig.Button("Claim Cash Button"));
        // The wall clock is moved by hand because the second timed prize falls due only after a
        // wait.
        _rig.Game.Engine.WallClock.Advance(TimeSpan.FromMinutes(5));
        _rig.Game.Step();
        _rig.Game.Click(_rig.Button("Claim Cash Button"));
        _rig.Game.Click(_rig.Button("Claim Daily Button"));

        // Shipped prizes: timed 50 then 75, day one 100; the first run's 200 cash comes before them.
        var onDisk = new PreferenceStore(_rig.Game.PreferencesPath, new Log());
        Assert.Equal(225, onDisk.GetInt("MY_REWARD_KEY"));
        Assert.Equal(425, onDisk.GetInt("Cash"));
        Assert.Equal("425", _rig.Menu.cash.Text);
        var lines = _rig.Game.LogLines.ToList();
        // The log is read from the first "Cash" line on, and other lines are filtered out, so
        // unrelated logging between claims does not matter.
        int first = lines.IndexOf("Cash");
        Assert.Equal(["Cash", "50", "Cash", "75", "Cash", "100"], lines.Skip(first).Where(l => l is "Cash" or "50" or "75" or "100"));
    }

    [Fact]
    public void APrizeInAnotherUnitCountsOnlyTowardsTheRewardTotalAndADisabledBankHearsNoClaim()
    {
        var engine = _rig.Game.Engine;
        var prize = new TimedPrize(engine.Preferences, engine.WallClock, TimeSpan.FromMinutes(1), [new RewardEntry("Gems", 5), new RewardEntry("Cash", 10)]);
        var bank = engine.CreateObject("Bank").AddComponent(new IntegrationTimedRewards { timedRewards = prize });
        _rig.Game.Step();
        // The booted game has already stored cash, so the test compares against starting values.
        int cashBefore = engine.Preferences.GetInt("Cash");
        int totalBefore = engine.Preferences.GetInt("MY_REWARD_KEY");

        prize.Claim();
        engine.WallClock.Advance(TimeSpan.FromMinutes(1));
        prize.Claim();
        // 5 gems and 10 cash raise the reward total by 15 but the cash by only 10.
        Assert.Equal((totalBefore + 15, cashBefore + 10), (engine.Preferences.GetInt("MY_REWARD_KEY"), engine.Preferences.GetInt("Cash")));

        // The prize itself can still be claimed; only its listener is switched off, so the total
        // must stay put.
        bank.SceneObject.SetActive(false);
        engine.WallClock.Advance(TimeSpan.FromMinutes(1));
        prize.Claim();
        Assert.Equal(totalBefore + 15, engine.Preferences.GetInt("MY_REWARD_KEY"));
    }

    [Fact]
    public void ADailyPrizeIsBankedFromItsOwnDaysEntry()
    {
        var engine = _rig.Game.Engine;
        var daily = new DailyPrize(engine.Preferences, engine.WallClock, [new RewardEntry("Cash", 7), new RewardEntry("Cash", 9)]);
        // Stores yesterday as the last claimed day, counted in whole days since the Unix epoch, so
        // today's claim is the second in a row and pays the second entry, 9, not 7.
        engine.Preferences.SetInt(DailyPrize.LastDayKey, (int)(engine.WallClock.UtcNow.UtcDateTime.Date - DateTime.UnixEpoch).TotalDays - 1);
        engine.CreateObject("Daily Bank").AddComponent(new IntegrationDailyRewards { dailyRewards = daily });
        _rig.Game.Step();
        int before = engine.Preferences.GetInt("MY_REWARD_KEY");

        daily.Claim();

        Assert.Equal(before + 9, engine.Preferences.GetInt("MY_REWARD_KEY"));
    }
}
