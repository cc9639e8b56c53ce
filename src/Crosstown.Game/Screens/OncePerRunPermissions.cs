using Crosstown.Platform.Device;

namespace Crosstown.Game.Screens;

/// <summary>
/// The device's permissions, asked at most once per run each: the plugin host and push messaging
/// both want the notification permission on a first run, and the player should see one dialog.
/// A later request hears the answer of the first (or, while that is open, the current state).
/// </summary>
public sealed class OncePerRunPermissions : IRuntimePermissions
{
    private readonly IRuntimePermissions _device;
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    public OncePerRunPermissions(IRuntimePermissions device)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
    }

    public bool IsGranted(string permission) => _device.IsGranted(permission);

    public void Request(string permission, Action<bool>? answered = null)
    {
        if (_asked.Add(permission))
        {
            _device.Request(permission, answered);
            return;
        }

        answered?.Invoke(_device.IsGranted(permission));
    }
}
