namespace Crosstown.Platform.Firebase;

/// <summary>How the last fetch of remote values ended.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
