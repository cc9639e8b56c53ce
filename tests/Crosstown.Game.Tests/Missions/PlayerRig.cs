/*
 * Builds the small engine that the cut-scene and typing tests drive by hand. The constructor
 * clears the game's static state, wires the player, camera and manager, and runs one frame so that
 * the components are live before a test uses them. Tests then advance time through Frames at a
 * fixed 60 frames a second, and Dispose clears the statics again so that nothing leaks into the
 * next test.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Engine.Timeline;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Missions;

/// <summary>A bare engine with the cut-scene player and a one-second cut-scene, and no gameplay manager.</summary>
public sealed class PlayerRig : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly TemporaryFolder _folder = new();

    public PlayerRig()
    {
        GameStatics.Reset();
        var log = new Log(Sink);
        Engine = new GameEngine(log, new PreferenceStore(_folder.Combine("prefs.json"), log));
        var owner = Engine.CreateObject("Cut-scenes");
        // At one second long, the cut-scene takes 60 calls of RunFrame at normal speed.
        Player = owner.AddComponent(new TimelinePlayer { Asset = new TimelineAsset("one second", 1.0) });
        Camera = Engine.CreateObject("Cinematic camera");
        Camera.SetActive(false);
        Manager = owner.AddComponent(new TimelineManager { cinematicCam = Camera, skipBtn = Engine.CreateObject("Skip") });
        Engine.RunFrame(Frame);
    }

    public MemorySink Sink { get; } = new();

    public GameEngine Engine { get; }

    public TimelinePlayer Player { get; }

    public TimelineManager Manager { get; }

    public SceneObject Camera { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }
}
