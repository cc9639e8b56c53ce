/*
 * Groups the settings for the block's light, ground, road, buildings, trees, circling camera and
 * title texts; each part must be set on creation.
 */
namespace Crosstown.Game.Content;

/// <summary>The stand-in city block and its title screen.</summary>
public sealed record PlaceholderInfo
{
    public required SunInfo Sun { get; init; }

    public required GroundInfo Ground { get; init; }

    public required RoadInfo Road { get; init; }

    public required BlockInfo Block { get; init; }

    public required TreeRowInfo Trees { get; init; }

    public required OrbitInfo Camera { get; init; }

    public required TitleScreenInfo Screen { get; init; }
}
