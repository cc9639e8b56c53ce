namespace Crosstown.Platform.Firebase;

/// <summary>
/// What is known about the fetches so far. Times are UTC; <see cref="FetchTime"/> is the time of the
/// last successful fetch (the Unix epoch before any), <see cref="ThrottledEndTime"/> when throttling ends.
/// </summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime)
{
    public static ConfigInfo Initial { get; } = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.UnixEpoch, DateTime.UnixEpoch);
}
