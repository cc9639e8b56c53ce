namespace Crosstown.Platform.Firebase;

/// <summary>A fetch of remote values failed; the fetch task faults with this.</summary>
public sealed class FetchFailedException : Exception
{
    public FetchFailedException(FetchFailureReason reason, string message, Exception? inner = null)
        : base(message, inner)
    {
        Reason = reason;
    }

    public FetchFailureReason Reason { get; }
}
