namespace Crosstown.Game.Content;

/// <summary>The remote switch table: the position of an entry is its switch number.</summary>
public sealed record RemoteSwitchesInfo
{
    /// <summary>Switches 0 to 16 are read by number, so the table holds at least these.</summary>
    public const int NumberedSwitches = 17;

    /// <summary>The keys the ad placements read by name.</summary>
    public static IReadOnlyList<string> NamedKeys { get; } = ["TopRight", "TopLeft", "BottomLeft", "InterMainMenu", "InterGamePlay"];

    public required List<RemoteSwitchInfo> Switches { get; init; }
}
