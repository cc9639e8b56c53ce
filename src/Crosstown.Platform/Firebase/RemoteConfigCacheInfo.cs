namespace Crosstown.Platform.Firebase;

/// <summary>The activated values as last kept in the data folder, with the time they were fetched.</summary>
public sealed record RemoteConfigCacheInfo
{
    public required DateTime FetchTime { get; init; }

    public required Dictionary<string, string> Values { get; init; }
}
