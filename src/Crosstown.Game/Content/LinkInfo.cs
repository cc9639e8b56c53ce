namespace Crosstown.Game.Content;

/// <summary>The main menu's link button: its caption and the http or https address it opens.</summary>
public sealed record LinkInfo
{
    public required string Caption { get; init; }

    public required string Address { get; init; }
}
