/*
 * Builds a GameEngine on a newly created folder under the system temp path, named by a fresh GUID
 * so that engines alive at once don't read each other's preferences. Tests step it through Frames
 * and remove the folder through Dispose.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests;

/// <summary>An engine on a throwaway data folder, with its log captured.</summary>
public sealed class TestEngine : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public TestEngine(IInputSource? input = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "crosstown-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Sink = new MemorySink();
        var log = new Log(Sink);
        Engine = new GameEngine(log, new PreferenceStore(Path.Combine(DataFolder, "prefs.json"), log), input);
    }

    public GameEngine Engine { get; }

    public MemorySink Sink { get; }

    public string DataFolder { get; }

    public void Frames(int count, double seconds = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(seconds);
        }
    }

    public void Dispose()
    {
        // An IOException, for example from a file still held open, leaves the folder behind
        // instead of failing the test.
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
