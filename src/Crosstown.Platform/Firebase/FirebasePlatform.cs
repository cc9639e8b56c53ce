/*
 * Builds the Firebase services of a run over one engine and one data folder, and releases those
 * that hold resources when disposed.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Platform.Firebase;

/// <summary>The Firebase stand-in of one run: app, Remote Config, Analytics and Messaging.</summary>
public sealed class FirebasePlatform : IDisposable
{
    private readonly IRemoteTemplateSource _templateSource;

    public FirebasePlatform(GameEngine engine, FirebaseSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        // Passed on as a function, so Remote Config and Analytics read the engine's clock at each
        // call, not one fixed moment.
        DateTimeOffset Now() => engine.WallClock.UtcNow;
        App = new FirebaseApp(settings.DependenciesMissing);
        RemoteConfig = new FirebaseRemoteConfig(settings.TemplateSource, new RemoteConfigCache(settings.DataFolder, engine.Log), Now, engine.Log);
        Analytics = new FirebaseAnalytics(settings.DataFolder, Now, engine.Log);
        Messaging = new FirebaseMessaging(settings.DataFolder, engine);
        _templateSource = settings.TemplateSource;
    }

    public FirebaseApp App { get; }

    public FirebaseRemoteConfig RemoteConfig { get; }

    public FirebaseAnalytics Analytics { get; }

    public FirebaseMessaging Messaging { get; }

    /// <summary>
    /// Also disposes the template source from the settings when it is disposable, as
    /// HttpTemplateSource is, so it must not be used elsewhere afterwards.
    /// </summary>
    public void Dispose()
    {
        Messaging.Dispose();
        (_templateSource as IDisposable)?.Dispose();
    }
}
