using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Audio;

/// <summary>
/// A headless engine whose first scene holds the sound manager as the boot scene builds it, and a
/// second scene that holds another. Sound goes to a <see cref="VoiceRecorder"/>. Stored keys can
/// be set before the first frame; <see cref="Frames"/> steps at 1/60 s.
/// </summary>
public sealed class SoundRig : IDisposable
{
    public const string FirstScene = "First";
    public const string SecondScene = "Second";

    private readonly TemporaryFolder _folder = new();

    public SoundRig()
    {
        GameStatics.Reset();
        var log = new Log(Sink);
        Engine = new GameEngine(log, new PreferenceStore(Path.Combine(_folder.Path, "prefs.json"), log));
        Engine.Audio.Backend = Backend;
        Engine.Scenes.Register(FirstScene, 0, scene => { Manager = SoundSetup.Build(scene); });
        Engine.Scenes.Register(SecondScene, 1, scene => { Later = SoundSetup.Build(scene); });
        Engine.Scenes.LoadScene(FirstScene);
    }

    public GameEngine Engine { get; }

    public MemorySink Sink { get; } = new();

    public VoiceRecorder Backend { get; } = new();

    public PreferenceStore Preferences => Engine.Preferences;

    /// <summary>The first scene's manager, there once the first frame has run.</summary>
    public SoundManager Manager { get; private set; } = null!;

    /// <summary>The second scene's manager, once that scene has loaded.</summary>
    public SoundManager? Later { get; private set; }

    public float Parameter(AudioMixerGroup group, string name)
    {
        Assert.True(group.Mixer.GetFloat(name, out float decibels), $"mixer '{group.Mixer.Name}' does not expose '{name}'");
        return decibels;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(1.0 / 60.0);
        }
    }

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }
}
