using Crosstown.Engine.Logging;
using Crosstown.Platform.Device;

namespace Crosstown.Testing;

/// <summary>Answers the device's questions ahead of a start, as a player who has played before would have.</summary>
public static class DeviceAnswers
{
    /// <summary>Keeps "notifications allowed" in the data folder, so the first start shows no permission dialog.</summary>
    public static void AllowNotifications(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        new PermissionAnswers(dataFolder, new Log(), DateTimeOffset.UnixEpoch).Record(PermissionDialog.NotificationPermission, granted: true);
    }
}
