namespace Crosstown.Desktop.Tests.Support;

/// <summary>A fact that needs a window; skipped only where none can be opened and this is not CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = DisplayEnvironment.WindowSkipReason;
    }
}
