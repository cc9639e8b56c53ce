/*
 * Holds one list entry, where only Count may be left out.
 */
namespace Crosstown.Engine.Tests.Content;

public sealed record SampleItemInfo
{
    public required string Name { get; init; }

    public required float Reward { get; init; }

    public int Count { get; init; }
}
