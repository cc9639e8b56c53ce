namespace Crosstown.Platform.Device;

/// <summary>What the player answered for one permission: granted, or how often it was refused.</summary>
public sealed record PermissionAnswerInfo
{
    public bool Granted { get; init; }

    public int Refusals { get; init; }
}
