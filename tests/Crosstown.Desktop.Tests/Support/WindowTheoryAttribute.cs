namespace Crosstown.Desktop.Tests.Support;

/// <summary>A theory that needs a window; skipped only where none can be opened and this is not CI.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = DisplayEnvironment.WindowSkipReason;
    }
}
