using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>One level button of a grid with its three badges.</summary>
public sealed class Level
{
    public Image Lock = null!;
    public Image selected = null!;
    public Image clear = null!;
    public Button Button = null!;
}
