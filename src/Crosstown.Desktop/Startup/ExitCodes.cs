namespace Crosstown.Desktop.Startup;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something broke while playing (no window, a screenshot that could not be written).</summary>
    public const int Failure = 1;

    /// <summary>The command line asked for something that cannot be done.</summary>
    public const int BadOptions = 2;
}
