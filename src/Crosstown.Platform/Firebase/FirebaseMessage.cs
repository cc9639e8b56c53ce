namespace Crosstown.Platform.Firebase;

/// <summary>A push message as the game hears it; every text is the sender's and is shown as such.</summary>
public sealed class FirebaseMessage
{
    public FirebaseMessage(string from, string messageId, IReadOnlyDictionary<string, string> data, NotificationInfo? notification)
    {
        From = from;
        MessageId = messageId;
        Data = data;
        Notification = notification;
    }

    public string From { get; }

    public string MessageId { get; }

    public IReadOnlyDictionary<string, string> Data { get; }

    public NotificationInfo? Notification { get; }
}
