using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Rewards;

/// <summary>
/// A prize that can be claimed once every <see cref="Interval"/>, by the wall clock, across runs.
/// Claims take the entries in turn. A clock set back never makes the wait longer than one interval.
/// </summary>
public sealed class TimedPrize
{
    public const string LastClaimKey = "TimedPrize_LastClaim";
    public const string ClaimCountKey = "TimedPrize_Claims";

    private readonly PreferenceStore _store;
    private readonly WallClock _clock;

    public TimedPrize(PreferenceStore store, WallClock clock, TimeSpan interval, IReadOnlyList<RewardEntry> rewards)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(interval, TimeSpan.Zero);
        if (rewards.Count == 0)
        {
            throw new ArgumentException("a timed prize needs at least one reward", nameof(rewards));
        }

        _store = store;
        _clock = clock;
        Interval = interval;
        Rewards = rewards;
    }

    /// <summary>Raised on each claim with the index in <see cref="Rewards"/> of the prize given.</summary>
    public event Action<int>? PrizeClaimed;

    public TimeSpan Interval { get; }

    public IReadOnlyList<RewardEntry> Rewards { get; }

    /// <summary>What the next claim gives.</summary>
    public RewardEntry NextReward => Rewards[NextIndex];

    private int NextIndex => (int)((uint)_store.GetInt(ClaimCountKey) % (uint)Rewards.Count);

    /// <summary>How long until the next claim; zero when it can be claimed now.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            if (LastClaim() is not { } last)
            {
                return TimeSpan.Zero;
            }

            var left = last + Interval - _clock.UtcNow;
            return left <= TimeSpan.Zero ? TimeSpan.Zero : left > Interval ? Interval : left;
        }
    }

    public bool CanClaim => TimeLeft == TimeSpan.Zero;

    /// <summary>Claims the prize when it is due; false (and nothing raised) while it is not.</summary>
    public bool Claim()
    {
        if (!CanClaim)
        {
            return false;
        }

        int index = NextIndex;
        _store.SetString(LastClaimKey, _clock.UtcNow.UtcTicks.ToString(CultureInfo.InvariantCulture));
        _store.SetInt(ClaimCountKey, unchecked(_store.GetInt(ClaimCountKey) + 1));
        PrizeClaimed?.Invoke(index);
        return true;
    }

    // A damaged value reads as no claim yet, so the prize is never locked for good.
    private DateTimeOffset? LastClaim()
    {
        var text = _store.GetString(LastClaimKey);
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            && ticks <= DateTimeOffset.MaxValue.UtcTicks
            ? new DateTimeOffset(ticks, TimeSpan.Zero)
            : null;
    }
}
