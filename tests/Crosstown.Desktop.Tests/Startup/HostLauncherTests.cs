/*
 * Checks what the launcher does between parsed options and the game window. Run gets the options,
 * an error writer and a callback that plays the session. A bad setup must end with one error line
 * and the bad-options code without reaching the callback, while a good one hands it a session
 * whose engine can run frames. Data folders lie inside a temporary folder that is disposed after
 * each test.
 */
using Crosstown.Testing;
using Crosstown.Desktop.Startup;
using Crosstown.Desktop.Tests.Support;
using Crosstown.Game.Startup;

namespace Crosstown.Desktop.Tests.Startup;

public sealed class HostLauncherTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    [Fact]
    public void AnUnknownStartSceneExitsWithCodeTwoAndAMessageNamingItBeforeAnyWindowOpens()
    {
        var error = new StringWriter();
        var options = new HostOptions { StartScene = "Nowhere", DataDirectory = _folder.Combine("data") };

        var exitCode = HostLauncher.Run(options, error, NeverPlay);

        Assert.Equal(ExitCodes.BadOptions, exitCode);
        var message = Assert.Single(Lines(error));
        Assert.Equal("unknown start scene 'Nowhere'; known scenes: MainMenu, Controller", message);
    }

    [Fact]
    public void ADataFolderThatCannotBeCreatedExitsWithCodeTwoAndAMessageNamingIt()
    {
        // An ordinary file in the parent's place makes creating the data folder fail on any
        // platform, without changing permissions.
        var blocker = _folder.Combine("a-file");
        File.WriteAllText(blocker, "not a folder");
        var dataDirectory = Path.Combine(blocker, "data");
        var error = new StringWriter();

        var exitCode = HostLauncher.Run(new HostOptions { DataDirectory = dataDirectory }, error, NeverPlay);

        Assert.Equal(ExitCodes.BadOptions, exitCode);
        var message = Assert.Single(Lines(error));
        Assert.Contains(dataDirectory, message, StringComparison.Ordinal);
    }

    [Fact]
    public void AGoodSetupPlaysWithTheGameInstalledAndTheLogInTheDataFolder()
    {
        var dataDirectory = _folder.Combine("data");
        HostSession? played = null;

        // Run returns just an exit code, so the callback keeps the session for the checks below.
        var exitCode = HostLauncher.Run(new HostOptions { DataDirectory = dataDirectory }, TextWriter.Null, session =>
        {
            played = session;
            session.Engine.RunFrame(1.0 / 60.0);
            session.Engine.RunFrame(1.0 / 60.0);
            return 0;
        });

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.NotNull(played);
        // The session holds an absolute path, whatever form the option had.
        Assert.Equal(Path.GetFullPath(dataDirectory), played.DataFolderPath);
        // After two frames the active scene is Boot, although the start scene was left at its
        // default, MainMenu.
        Assert.Equal("Boot", played.Engine.Scenes.Active.Name);
        Assert.True(File.Exists(Path.Combine(dataDirectory, GameSession.LogFileName)));
        // No write-check file may be left behind in the user's data folder.
        Assert.Empty(Directory.GetFiles(dataDirectory, ".crosstown-write-check"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Throws if a rejected setup gets as far as playing, which fails the test at once.
    /// </summary>
    private static int NeverPlay(HostSession session) =>
        throw new InvalidOperationException("a rejected setup must not reach the window");

    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
