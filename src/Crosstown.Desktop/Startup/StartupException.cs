namespace Crosstown.Desktop.Startup;

/// <summary>A start-up problem the player can fix; its message is shown alone, without a stack trace.</summary>
public sealed class StartupException : Exception
{
    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
