namespace Crosstown.Game.Missions;

/// <summary>Runs the actions a scene binds to an event, in the order they were bound.</summary>
internal static class SceneEvents
{
    public static void Invoke(List<Action> actions)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i]();
        }
    }
}
