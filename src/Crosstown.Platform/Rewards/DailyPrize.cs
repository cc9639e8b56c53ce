using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Rewards;

/// <summary>
/// A prize for each day, one claim per UTC day. Claiming on the day after the last claim moves on
/// to the next day's entry (after the last one, back to the first); a missed day starts over.
/// </summary>
public sealed class DailyPrize
{
    public const string LastDayKey = "DailyPrize_LastDay";
    public const string StreakKey = "DailyPrize_Streak";

    private const int NoDay = int.MinValue;

    private readonly PreferenceStore _store;
    private readonly WallClock _clock;

    public DailyPrize(PreferenceStore store, WallClock clock, IReadOnlyList<RewardEntry> rewards)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(rewards);
        if (rewards.Count == 0)
        {
            throw new ArgumentException("a daily prize needs at least one reward", nameof(rewards));
        }

        _store = store;
        _clock = clock;
        Rewards = rewards;
    }

    /// <summary>Raised on each claim with the day claimed, the index of its prize in <see cref="Rewards"/>.</summary>
    public event Action<int>? PrizeClaimed;

    public IReadOnlyList<RewardEntry> Rewards { get; }

    /// <summary>The entry today's claim gives (or gave, once claimed).</summary>
    public int Day
    {
        get
        {
            int last = _store.GetInt(LastDayKey, NoDay);
            int streak = (int)((uint)_store.GetInt(StreakKey) % (uint)Rewards.Count);
            int today = Today;
            if (last == today)
            {
                return streak;
            }

            return last != NoDay && last == today - 1 ? (streak + 1) % Rewards.Count : 0;
        }
    }

    public bool CanClaim => _store.GetInt(LastDayKey, NoDay) != Today;

    private int Today => _clock.UtcNow.UtcDateTime.Date.Subtract(DateTime.UnixEpoch).Days;

    /// <summary>Claims today's prize; false (and nothing raised) once it has been claimed today.</summary>
    public bool Claim()
    {
        if (!CanClaim)
        {
            return false;
        }

        int day = Day;
        _store.SetInt(StreakKey, day);
        _store.SetInt(LastDayKey, Today);
        PrizeClaimed?.Invoke(day);
        return true;
    }
}
