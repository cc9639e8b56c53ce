using Crosstown.Engine.Core;

namespace Crosstown.Desktop.Startup;

/// <summary>Sets the game up from checked options, then plays it in a window.</summary>
public static class HostLauncher
{
    public static int Run(HostOptions options, TextWriter error) => Run(options, error, session => new DesktopHost(session).Run());

    /// <summary>
    /// Everything that can be rejected (start scene, content files, data folder) is settled here
    /// before <paramref name="play"/> opens a window: each as one line and exit code 2.
    /// </summary>
    public static int Run(HostOptions options, TextWriter error, Func<HostSession, int> play)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(play);
        HostSession session;
        try
        {
            session = HostSession.Start(options);
        }
        catch (StartupError ex)
        {
            error.WriteLine(ex.Message);
            return ExitCodes.BadOptions;
        }

        using (session)
        {
            return play(session);
        }
    }
}
