using Crosstown.Engine.Core;

namespace Crosstown.Game.Content;

/// <summary>The menus' scrolling backdrop: its two colours and scroll speed in texture repeats per second.</summary>
public sealed record BackdropInfo
{
    public required Color Ground { get; init; }

    public required Color Lines { get; init; }

    public required float ScrollX { get; init; }

    public required float ScrollY { get; init; }
}
