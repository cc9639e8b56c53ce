using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.Device;

namespace Crosstown.Game.Screens;

/// <summary>
/// The host of the plugin canvas: it lives for the whole run, keeps "Canvas_Plugin" above its
/// other canvases, and asks for the notification permission at its first frame until granted.
/// </summary>
public sealed class PluginManager : Component
{
    public const string PluginCanvasName = "Canvas_Plugin";
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";

    private readonly IRuntimePermissions _permissions;

    public PluginManager(IRuntimePermissions permissions)
    {
        _permissions = permissions ?? throw new ArgumentNullException(nameof(permissions));
    }

    /// <summary>
    /// Makes "Canvas_Plugin" the host's last child and draws it above the host's other canvases;
    /// the scene builder calls it once its children are in place.
    /// </summary>
    public static void KeepPluginCanvasOnTop(SceneObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Transform? plugin = null;
        int highest = int.MinValue;
        foreach (var child in host.Transform.Children)
        {
            if (child.SceneObject.Name == PluginCanvasName)
            {
                plugin = child;
            }
            else if (child.SceneObject.GetComponent<Canvas>() is { } other)
            {
                highest = Math.Max(highest, other.SortOrder);
            }
        }

        if (plugin is null)
        {
            throw new InvalidOperationException($"'{host.Name}' has no child '{PluginCanvasName}'");
        }

        plugin.SetParent(null, keepWorld: false);
        plugin.SetParent(host.Transform, keepWorld: false);
        var canvas = plugin.SceneObject.GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"'{PluginCanvasName}' is not a canvas");
        if (highest != int.MinValue && canvas.SortOrder <= highest)
        {
            canvas.SortOrder = highest + 1;
        }
    }

    protected override void OnCreated() => SceneObject.SurviveSceneLoads();

    protected override void OnFirstFrame()
    {
        if (!_permissions.IsGranted(PostNotifications))
        {
            _permissions.Request(PostNotifications);
        }
    }
}
