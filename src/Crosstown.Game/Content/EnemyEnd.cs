namespace Crosstown.Game.Content;

/// <summary>The mission operation an enemy's take-down calls.</summary>
public enum EnemyEnd
{
    Decrement,
    DecrementCutScene,
}
