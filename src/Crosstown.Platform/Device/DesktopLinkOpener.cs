using System.ComponentModel;
using System.Diagnostics;

namespace Crosstown.Platform.Device;

/// <summary>
/// Opens web addresses with the desktop's own opener (xdg-open, open, explorer). No shell is
/// involved: the opener gets the checked address as its one argument, so no text of it is run.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool Open(string address)
    {
        if (LinkAddress.Parse(address) is not { } uri)
        {
            return false;
        }

        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
