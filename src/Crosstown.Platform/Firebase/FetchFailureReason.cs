namespace Crosstown.Platform.Firebase;

/// <summary>Why the last fetch failed; <see cref="Invalid"/> while none has.</summary>
public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}
