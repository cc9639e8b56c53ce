using Crosstown.Engine.Core;
using Crosstown.Platform.Device;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>The platform stand-ins of one run that the first scene's services are handed.</summary>
public sealed class PlatformServices : IDisposable
{
    public PlatformServices(FirebasePlatform firebase, IRuntimePermissions permissions, ILinkOpener links)
    {
        Firebase = firebase ?? throw new ArgumentNullException(nameof(firebase));
        Permissions = permissions ?? throw new ArgumentNullException(nameof(permissions));
        Links = links ?? throw new ArgumentNullException(nameof(links));
    }

    public FirebasePlatform Firebase { get; }

    public IRuntimePermissions Permissions { get; }

    /// <summary>Opens the menu's web links.</summary>
    public ILinkOpener Links { get; }

    /// <summary>Firebase as the options ask (template source, missing dependencies); the permission dialog unless other permissions are given.</summary>
    public static PlatformServices Create(GameEngine engine, GameOptions options, string dataFolder, string contentFolder, IRuntimePermissions? permissions, ILinkOpener links)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var firebase = new FirebasePlatform(engine, new FirebaseSettings
        {
            DataFolder = dataFolder,
            TemplateSource = RemoteTemplateSources.Create(options.RemoteConfig, contentFolder, options.RemoteConfigTimeout),
            DependenciesMissing = options.FirebaseMissing,
        });
        return new PlatformServices(firebase, permissions ?? new PermissionDialog(engine, dataFolder), links);
    }

    public void Dispose() => Firebase.Dispose();
}
