/*
 * Wires an engine, the Firebase platform and the ads, analytics and remote-config components
 * around one temporary folder, so that a test can drive these services without booting the game. A
 * test publishes a template to disk, adds the remote handler with its switch table, runs frames,
 * then reads the counters and the log sink. Statics are reset before any component is created or
 * any static event is subscribed to. Disposal closes Firebase before the folder it works in is
 * deleted.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.Game.Ads;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;
using Crosstown.Platform.Firebase;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Services;

/// <summary>The remote and analytics services on their own engine, with a template file that counts its reads.</summary>
public sealed class ServicesRig : IDisposable, IAdUnitKeys
{
    private readonly TemporaryFolder _folder = new();
    private readonly CountingSource _source;

    public ServicesRig(bool dependenciesMissing = false)
    {
        GameStatics.Reset();
        var log = new Log(Sink);
        Engine = new GameEngine(log, new PreferenceStore(_folder.Combine("prefs.json"), log));
        // The template file does not exist until Publish writes it.
        _source = new CountingSource(_folder.Combine("template.json"));
        Firebase = new FirebasePlatform(Engine, new FirebaseSettings { DataFolder = _folder.Path, TemplateSource = _source, DependenciesMissing = dependenciesMissing });
        Engine.CreateObject("Ads").AddComponent(new AdsController { DebugMode = true });
        Analytics = Engine.CreateObject("Analytics").AddComponent(new FirebaseAnalyticsHandler { Firebase = Firebase });
        // Both events are static, so these counters take raises from whichever handler is alive.
        // Subscribing here, ahead of AddRemote, means that the first outcome is counted too.
        FirebaseRemoteConfigHandler.RemoteConfigureFailed += () => Failures++;
        FirebaseRemoteConfigHandler.RemoteConfigUpdated += () => Updates++;
    }

    public MemorySink Sink { get; } = new();

    public GameEngine Engine { get; }

    public FirebasePlatform Firebase { get; }

    public FirebaseAnalyticsHandler Analytics { get; }

    /// <summary>
    /// Null until AddRemote has run; a later call replaces the reference.
    /// </summary>
    public FirebaseRemoteConfigHandler? Remote { get; private set; }

    public int Failures { get; private set; }

    public int Updates { get; private set; }

    public int Reads => _source.Reads;

    public bool UsesRemoteConfig { get; set; }

    public bool KeysReady { get; set; }

    public string AnalyticsFile => _folder.Combine(FirebaseAnalytics.FileName);

    public FirebaseRemoteConfigHandler AddRemote(params remoteData[] table)
    {
        // The rig passes itself as the ad-unit keys, so the handler sees the UsesRemoteConfig and
        // KeysReady values a test sets here.
        Remote = Engine.CreateObject("Remote").AddComponent(new FirebaseRemoteConfigHandler { RemoteData = table, Firebase = Firebase, AdUnitKeys = this });
        return Remote;
    }

    /// <summary>
    /// Replaces the whole template. Keys and values go into the JSON unescaped, so they must not
    /// hold quotes or backslashes.
    /// </summary>
    public void Publish(params (string Key, string Value)[] values) =>
        File.WriteAllText(_folder.Combine("template.json"), "{\"parameters\": {" + string.Join(", ", values.Select(v => $"\"{v.Key}\": {{\"defaultValue\": {{\"value\": \"{v.Value}\"}}}}")) + "}}");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(HeadlessGame.DefaultFrameSeconds);
        }
    }

    public int Logged(string line) => Sink.Lines.Count(l => l == line);

    public void Dispose()
    {
        Firebase.Dispose();
        _folder.Dispose();
    }

    private sealed class CountingSource(string path) : IRemoteTemplateSource
    {
        private readonly FileTemplateSource _file = new(path);

        public int Reads { get; private set; }

        public string Description => _file.Description;

        public Task<byte[]> ReadAsync()
        {
            // Counted before the file is touched, so a read that fails still counts.
            Reads++;
            return _file.ReadAsync();
        }
    }
}
