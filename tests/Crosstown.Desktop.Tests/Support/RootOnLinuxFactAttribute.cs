namespace Crosstown.Desktop.Tests.Support;

/// <summary>A fact that mounts a file system of its own, which only root on Linux may do.</summary>
public sealed class RootOnLinuxFactAttribute : FactAttribute
{
    public RootOnLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Skip = "mounting a small tmpfs needs root on Linux";
        }
    }
}
