using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Services;

/// <summary>
/// The table of remote switches, read by position or by key. The values stand as the scene gives
/// them until remote fetching is wired in; an empty table reads every switch as off.
/// </summary>
public sealed class FirebaseRemoteConfigHandler : Component
{
    /// <summary>The one value that switches a placement on; compared exactly.</summary>
    public const string On = "True";

    private static readonly InstanceSlot<FirebaseRemoteConfigHandler> Slot = new();

    public remoteData[] RemoteData = [];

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

    protected override void OnCreated()
    {
        Slot.ClaimSurvivor(this, destroyLater: false);
    }
}
