namespace Crosstown.Platform.Device;

/// <summary>A device on which every permission is already granted, so nothing is ever asked.</summary>
public sealed class GrantedPermissions : IRuntimePermissions
{
    public bool IsGranted(string permission) => true;

    public void Request(string permission, Action<bool>? answered = null) => answered?.Invoke(true);
}
