/*
 * Gives tests a real engine whose frames run only when Frames is called, so time in a test is a
 * count of steps. Engine and preference store share one log that writes to Sink, where tests can
 * look for warnings. Dispose it to remove the data folder.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Tests.Roads;

/// <summary>An engine on a throwaway data folder with its log captured, stepped at 1/60 s frames.</summary>
public sealed class CityHarness : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public CityHarness()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "crosstown-platform-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Sink = new MemorySink();
        var log = new Log(Sink);
        Engine = new GameEngine(log, new PreferenceStore(Path.Combine(DataFolder, "prefs.json"), log));
    }

    public GameEngine Engine { get; }

    public MemorySink Sink { get; }

    public string DataFolder { get; }

    public SceneObject Create(string name, Vector3 position = default)
    {
        var sceneObject = Engine.CreateObject(name);
        sceneObject.Transform.Position = position;
        return sceneObject;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    public void Dispose()
    {
        // Clean-up is best effort: an IOException, such as from a file still open, must not fail a
        // test that has passed.
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
