using Crosstown.Engine.Core;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// The menu choices carried into play. The first one created lives for the whole process; one in a
/// later scene destroys itself, so a scene load never resets the choices.
/// </summary>
public sealed class GameData : Component
{
    /// <summary>Cash granted once per installation.</summary>
    public const int FirstRunCash = 200;

    private static readonly InstanceSlot<GameData> Slot = new();

    public ModeType selectedModeType;
    public int selectedCar;
    public int hit;
    public int selectedLevel;

    public static GameData? Instance => Slot.Value;

    /// <summary>Adds to the stored cash, stopping at the largest int instead of wrapping negative.</summary>
    public int AddCash(int amount)
    {
        var store = Engine.Preferences;
        long sum = (long)StoredKeys.Cash.Read(store) + amount;
        int cash = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        StoredKeys.Cash.Write(store, cash);
        return cash;
    }

    /// <summary>
    /// Reads a stored mission or level index ("CompletedMisson", "openworld"). A value outside 0 to 7
    /// (a damaged or hand-edited file) is logged and read as the nearest valid index.
    /// </summary>
    public int ReadLevelIndex(StoredInt key)
    {
        ArgumentNullException.ThrowIfNull(key);
        int stored = key.Read(Engine.Preferences);
        int safe = Math.Clamp(stored, 0, UIManager.MaxLevel);
        if (safe != stored)
        {
            Engine.Log.Warning($"Stored \"{key.Name}\" is {stored}, outside 0 to {UIManager.MaxLevel}; using {safe}");
        }

        return safe;
    }

    protected override void OnCreated()
    {
        Slot.ClaimSurvivor(this, destroyLater: true);
    }

    protected override void OnFirstFrame()
    {
        var store = Engine.Preferences;
        if (StoredKeys.IsFistTime.Read(store) == 0)
        {
            StoredKeys.Cash.Write(store, FirstRunCash);
            StoredKeys.IsFistTime.Write(store, 1);
        }
    }
}
