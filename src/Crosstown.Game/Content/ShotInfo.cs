namespace Crosstown.Game.Content;

/// <summary>The cinematic camera moving in a straight line from one pose to another over a span of seconds.</summary>
public sealed record ShotInfo
{
    public required double Start { get; init; }

    public required double End { get; init; }

    public required CameraPoseInfo From { get; init; }

    public required CameraPoseInfo To { get; init; }
}
