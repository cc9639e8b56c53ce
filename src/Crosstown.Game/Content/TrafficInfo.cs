namespace Crosstown.Game.Content;

public sealed record TrafficInfo
{
    public required int VehicleCount { get; init; }

    public required int Seed { get; init; }

    /// <summary>Every this many traffic vehicles made, one carries a take-over zone for the next twin in turn.</summary>
    public required int TakeOverEvery { get; init; }

    public required int PedestrianCount { get; init; }

    public required int PedestrianSeed { get; init; }
}
