namespace Crosstown.Game.Services;

/// <summary>
/// What the remote start-up asks of the AdMob unit manager: whether it takes its ad-unit identifiers from
/// Remote Config, and whether it has put their keys into the in-app defaults yet.
/// </summary>
public interface IAdUnitKeys
{
    /// <summary>The unit manager's <c>_UseRemoteConfig</c>.</summary>
    bool UsesRemoteConfig { get; }

    /// <summary>The unit manager's <c>DictUpdated</c>.</summary>
    bool KeysReady { get; }
}
