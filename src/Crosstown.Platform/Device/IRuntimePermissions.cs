namespace Crosstown.Platform.Device;

/// <summary>The device's runtime permissions ("android.permission.POST_NOTIFICATIONS" and the like).</summary>
public interface IRuntimePermissions
{
    /// <summary>Whether the player has granted the permission.</summary>
    bool IsGranted(string permission);

    /// <summary>Asks the player for the permission; <paramref name="answered"/> hears the answer on the main thread.</summary>
    void Request(string permission, Action<bool>? answered = null);
}
