/*
 * Creates one scene object per service and hands each the run's shared Firebase, then adds the
 * rating prompt. Table turns the switch list from the content into the array that the Remote
 * Config handler reads and overwrites.
 */
using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;

namespace Crosstown.Game.Services;

/// <summary>Puts the remote switches, analytics, Firebase start-up and messaging into the first scene.</summary>
public static class ServiceObjects
{
    public static void Build(Scene scene, RemoteSwitchesInfo switches, PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(switches);
        ArgumentNullException.ThrowIfNull(services);
        // AdUnitKeys is not set here; if it is still null at the handler's first frame, the remote
        // start-up runs at once.
        scene.CreateObject("Remote Config").AddComponent(new FirebaseRemoteConfigHandler
        {
            RemoteData = Table(switches),
            Firebase = services.Firebase,
        });
        scene.CreateObject("Firebase Analytics").AddComponent(new FirebaseAnalyticsHandler { Firebase = services.Firebase });
        scene.CreateObject("Firebase Messaging").AddComponent(new FirebaseMessagingHandler
        {
            Firebase = services.Firebase,
            Permissions = services.Permissions,
        });
        scene.CreateObject("Firebase Initializer").AddComponent(new FireBaseInitializer { Firebase = services.Firebase });
        ReviewPrompt.Build(scene);
    }

    /// <summary>A fresh table with the scene values; each start gets its own copy to overwrite.</summary>
    public static remoteData[] Table(RemoteSwitchesInfo switches)
    {
        ArgumentNullException.ThrowIfNull(switches);
        var table = new remoteData[switches.Switches.Count];
        for (int i = 0; i < table.Length; i++)
        {
            var entry = switches.Switches[i];
            // Keeps the list's order, because IsSwitchOn finds a switch by position: entry 0
            // becomes switch 0. An empty list gives an empty table, where every switch reads as
            // off.
            table[i] = new remoteData { key = entry.Key, value = entry.Value, defaultvalue = entry.DefaultValue, valueType = entry.ValueType };
        }

        return table;
    }
}
