namespace Crosstown.Platform.Device;

/// <summary>The permission answers kept in the data folder, by permission name.</summary>
public sealed record PermissionAnswersInfo
{
    public required Dictionary<string, PermissionAnswerInfo> Permissions { get; init; }
}
