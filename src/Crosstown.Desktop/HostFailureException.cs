namespace Crosstown.Desktop;

/// <summary>The host could not do its job (no window, a file it could not write); exit code 1.</summary>
public sealed class HostFailureException : Exception
{
    public HostFailureException(string message)
        : base(message)
    {
    }

    public HostFailureException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
