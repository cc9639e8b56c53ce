namespace Crosstown.Desktop.Tests.Support;

/// <summary>A theory about the host on Linux, where windows need an X11 or Wayland display.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "only Linux needs a display server to open a window";
        }
    }
}
