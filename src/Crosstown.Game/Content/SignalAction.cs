namespace Crosstown.Game.Content;

/// <summary>The slow-motion operations a cut-scene's signals call.</summary>
public enum SignalAction
{
    SlowMoON,
    SlowMoONCustom,
    SlowMoOff,
}
