using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Firebase;

namespace Crosstown.Game.Services;

/// <summary>
/// The table of remote switches, read by position or by key, and the game's start of Remote Config:
/// in-app defaults, one fetch, activation and the read-back into the table. Lives from the first scene on.
/// </summary>
public sealed partial class FirebaseRemoteConfigHandler : Component
{
    /// <summary>The one value that switches a placement on; compared exactly.</summary>
    public const string On = "True";

    private static readonly InstanceSlot<FirebaseRemoteConfigHandler> Slot = new();

    public remoteData[] RemoteData = [];

    /// <summary>The in-app defaults handed over at start-up; the AdMob unit manager adds its ad-unit keys.</summary>
    public Dictionary<string, object> dict = new(StringComparer.Ordinal);

    public bool initialized;

    /// <summary>The Firebase of this run; without it the switches keep their scene values.</summary>
    public FirebasePlatform? Firebase;

    /// <summary>The AdMob unit manager's flags; without one the start-up runs at once.</summary>
    public IAdUnitKeys? AdUnitKeys;

    static FirebaseRemoteConfigHandler()
    {
        GameStatics.Track(() =>
        {
            RemoteConfigUpdated = null;
            RemoteConfigureFailed = null;
        });
    }

    /// <summary>Raised after fresh remote data has been fetched and activated.</summary>
    public static event Action? RemoteConfigUpdated;

    /// <summary>Raised when a fetch fails, and once when Firebase cannot run on this device.</summary>
    public static event Action? RemoteConfigureFailed;

    public static FirebaseRemoteConfigHandler? Instance => Slot.Value;

    /// <summary>Remote switch n is on: its value is exactly "True". Off when there is no table or no such switch.</summary>
    public static bool IsSwitchOn(int index) => Instance?.GetRemoteDataValueByIndex(index) == On;

    public string? GetRemoteDataValueByIndex(int index) =>
        index >= 0 && index < RemoteData.Length ? RemoteData[index].value : null;

    public string? GetRemoteDataValueByString(string key)
    {
        for (int i = 0; i < RemoteData.Length; i++)
        {
            if (string.Equals(RemoteData[i].key, key, StringComparison.Ordinal))
            {
                return RemoteData[i].value;
            }
        }

        return null;
    }

    /// <summary>Starts the remote start-up once the AdMob unit manager allows it.</summary>
    public void CheckInitilization()
    {
        if (AdUnitKeys is null || !AdUnitKeys.UsesRemoteConfig || AdUnitKeys.KeysReady)
        {
            InitializeFirebase_RemoteConfig(dict);
        }
    }

    protected override void OnCreated()
    {
        if (Slot.ClaimSurvivor(this, destroyLater: false))
        {
            PrintStatus("FirebaseRemoteConfigHandler Awake called");
        }
    }

    protected override void OnEnabled() => RemoteConfigUpdated += LoadManual_RemoteData;

    protected override void OnDisabled() => RemoteConfigUpdated -= LoadManual_RemoteData;

    protected override void OnFirstFrame()
    {
        CheckInitilization();
        PrintStatus("FirebaseRemoteConfigHandler Start called");
    }

    private static void PrintStatus(string text, bool error = false) => ServiceLog.Debug(text);
}
