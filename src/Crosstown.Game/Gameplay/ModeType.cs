namespace Crosstown.Game.Gameplay;

/// <summary>The two ways to play; each value's name is also a stored key (see <see cref="StoredKeys.ForMode"/>).</summary>
public enum ModeType
{
    /// <summary>Free roaming; missions come one after another by phone call.</summary>
    mission = 0,

    /// <summary>Levels picked from the level grid.</summary>
    openworld = 1,
}
