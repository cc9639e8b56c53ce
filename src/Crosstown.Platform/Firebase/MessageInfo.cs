namespace Crosstown.Platform.Firebase;

/// <summary>A push message as dropped into the inbox.</summary>
public sealed record MessageInfo
{
    public string? From { get; init; }

    public string? MessageId { get; init; }

    public Dictionary<string, string>? Data { get; init; }

    public NotificationInfo? Notification { get; init; }
}
