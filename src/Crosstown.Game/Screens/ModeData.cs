using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>A mode's level buttons, in level order.</summary>
public sealed class ModeData
{
    public ModeType modetype;
    public Level[] level = [];
}
