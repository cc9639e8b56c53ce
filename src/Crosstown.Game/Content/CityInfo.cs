namespace Crosstown.Game.Content;

/// <summary>The playable city: its street grid and look, its landmarks, and the vehicles and people in it.</summary>
public sealed record CityInfo
{
    public required SunInfo Sun { get; init; }

    public required CityGridInfo Grid { get; init; }

    public required StreetLookInfo Streets { get; init; }

    public required BuildingStyleInfo Buildings { get; init; }

    public required IReadOnlyList<BlockSpotInfo> Parks { get; init; }

    public required LandmarksInfo Landmarks { get; init; }

    public required StreetPropsInfo Props { get; init; }

    public required PlayerStartInfo Start { get; init; }

    /// <summary>The block whose first lot is the car park of the own cars.</summary>
    public required BlockSpotInfo CarPark { get; init; }

    public required IReadOnlyList<OwnCarInfo> Cars { get; init; }

    public required IReadOnlyList<MotorbikeInfo> Bikes { get; init; }

    /// <summary>Player-drivable twins of traffic vehicles, by index.</summary>
    public required IReadOnlyList<TwinInfo> Twins { get; init; }

    public required TrafficInfo Traffic { get; init; }

    public required CityCameraInfo Camera { get; init; }
}
