namespace Crosstown.Desktop.Tests.Support;

/// <summary>A fact that needs a window; skipped only where none can be opened and this is not CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayEnvironment.CanOpenWindow && !DisplayEnvironment.IsContinuousIntegration)
        {
            Skip = $"no display (DISPLAY is not set) and no {DisplayEnvironment.VirtualDisplayRunner} on PATH to make one";
        }
    }
}
