/*
 * Checks the run-long permission guard that PluginManager's notification name is passed through,
 * using a fake device that counts dialogs and refuses each one.
 */
using Crosstown.Game.Screens;
using Crosstown.Platform.Device;

namespace Crosstown.Game.Tests.Menus;

public sealed class PermissionTests
{
    [Fact]
    public void EachPermissionIsAskedAtMostOncePerRunAndALaterAskHearsTheCurrentAnswer()
    {
        var device = new CountingDevice();
        var permissions = new OncePerRunPermissions(device);
        var answers = new List<bool>();

        permissions.Request(PluginManager.PostNotifications, answers.Add);
        permissions.Request(PluginManager.PostNotifications, answers.Add);
        permissions.Request("android.permission.CAMERA", answers.Add);

        // Three requests name two permissions, so the repeated one gets its answer without a
        // second dialog.
        Assert.Equal(2, device.Dialogs);
        Assert.Equal([false, false, false], answers);
    }

    private sealed class CountingDevice : IRuntimePermissions
    {
        public int Dialogs { get; private set; }

        /// <summary>
        /// With nothing ever granted, an existing grant cannot explain a missing dialog.
        /// </summary>
        public bool IsGranted(string permission) => false;

        public void Request(string permission, Action<bool>? answered = null)
        {
            Dialogs++;
            answered?.Invoke(false);
        }
    }
}
