/*
 * Carries the title screen's three texts and its button colour, all set on creation.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

public sealed record TitleScreenInfo
{
    public required string Title { get; init; }

    public required string Subtitle { get; init; }

    public required string Button { get; init; }

    public required Color ButtonColor { get; init; }
}
