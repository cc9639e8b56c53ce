using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Device;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>
/// Joins Cloud Messaging once analytics is ready, and on the first run asks once for the permission to
/// post notifications. Its lines go to the log whatever the debug mode; what a sender wrote is escaped.
/// </summary>
public sealed class FirebaseMessagingHandler : Component
{
    public const string NotificationPermission = PermissionDialog.NotificationPermission;

    /// <summary>The Firebase of this run.</summary>
    public FirebasePlatform? Firebase;

    /// <summary>The device's permissions.</summary>
    public IRuntimePermissions Permissions = new GrantedPermissions();

    private bool _joined;

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        ArgumentNullException.ThrowIfNull(token);
        Engine.Log.Info("Received Registration Token");
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Engine.Log.Info("From: " + ServiceLog.Field(e.Message.From));
        Engine.Log.Info("Message ID: " + ServiceLog.Field(e.Message.MessageId));
    }

    protected override void OnCreated()
    {
        // It must still be listening when the token and the messages come, whatever scene is up.
        if (Transform.Parent is null)
        {
            SceneObject.SurviveSceneLoads();
        }

        FirebaseAnalyticsHandler.OnFireEvent += AssignToken;
    }

    protected override void OnDestroyed()
    {
        FirebaseAnalyticsHandler.OnFireEvent -= AssignToken;
        if (_joined && Firebase is { } firebase)
        {
            firebase.Messaging.TokenReceived -= OnTokenReceived;
            firebase.Messaging.MessageReceived -= OnMessageReceived;
        }
    }

    private void AssignToken()
    {
        if (Firebase is not { } firebase || _joined)
        {
            return;
        }

        _joined = true;
        firebase.Messaging.TokenReceived += OnTokenReceived;
        firebase.Messaging.MessageReceived += OnMessageReceived;
        var store = Engine.Preferences;
        if (StoredKeys.HasRequestedNotificationPermission.Exists(store))
        {
            return;
        }

        RequestNotificationPermission();
        StoredKeys.HasRequestedNotificationPermission.Write(store, 1);
        store.Save();
    }

    private void RequestNotificationPermission()
    {
        if (Permissions.IsGranted(NotificationPermission))
        {
            Engine.Log.Info("Android Notification permission already granted.");
            return;
        }

        Engine.Log.Info("Requesting Android POST_NOTIFICATIONS permission...");
        Permissions.Request(NotificationPermission);
    }
}
