namespace Crosstown.Desktop.Tests.Support;

/// <summary>A fact about the host on Linux, where windows need an X11 or Wayland display.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "only Linux needs a display server to open a window";
        }
    }
}
