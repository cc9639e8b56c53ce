namespace Crosstown.Game.Content;

/// <summary>A slow-motion change at a moment of a cut-scene.</summary>
public sealed record SignalInfo
{
    public required double Time { get; init; }

    public required SignalAction Action { get; init; }

    /// <summary>The time scale of <see cref="SignalAction.SlowMoONCustom"/>.</summary>
    public float Scale { get; init; }
}
