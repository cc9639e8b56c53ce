/*
 * Gives the content tests a record with required text and list members and optional colour and
 * vector members.
 */
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Tests.Content;

public sealed record SampleInfo
{
    public required string Title { get; init; }

    public required IReadOnlyList<SampleItemInfo> Items { get; init; }

    public Color Tint { get; init; } = Color.White;

    public Vector3 Spot { get; init; }
}
