using Crosstown.Engine.Core;
using Crosstown.Platform.Device;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>The platform stand-ins of one run that the first scene's services are handed.</summary>
public sealed class PlatformServices : IDisposable
{
    public PlatformServices(FirebasePlatform firebase, IRuntimePermissions permissions)
    {
        Firebase = firebase ?? throw new ArgumentNullException(nameof(firebase));
        Permissions = permissions ?? throw new ArgumentNullException(nameof(permissions));
    }

    public FirebasePlatform Firebase { get; }

    public IRuntimePermissions Permissions { get; }

    /// <summary>Firebase as the options ask (template source, missing dependencies); the permission dialog unless other permissions are given.</summary>
    public static PlatformServices Create(GameEngine engine, GameOptions options, string dataFolder, string contentFolder, IRuntimePermissions? permissions = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var firebase = new FirebasePlatform(engine, new FirebaseSettings
        {
            DataFolder = dataFolder,
            TemplateSource = RemoteTemplateSources.Create(options.RemoteConfig, contentFolder, options.RemoteConfigTimeout),
            DependenciesMissing = options.FirebaseMissing,
        });
        return new PlatformServices(firebase, permissions ?? new PermissionDialog(engine, dataFolder));
    }

    public void Dispose() => Firebase.Dispose();
}
