namespace Crosstown.Platform.Firebase;

/// <summary>The visible part of a push message.</summary>
public sealed record NotificationInfo
{
    public string? Title { get; init; }

    public string? Body { get; init; }
}
