using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>
/// One key, E, gets into cars, onto bikes and out of both. Where several entry buttons show at once
/// E serves the one whose vehicle stands nearest the player, and while a leave button shows, E leaves;
/// the others lose the key and its badge until they are the one again.
/// </summary>
public sealed class EntryKeyChooser : Component
{
    public const Key ActionKey = Key.E;

    public GameManager gameManager = null!;
    public Transform player = null!;
    public Button carEnter = null!;
    public Button bikeEnter = null!;
    public Button twinEnter = null!;
    public Button[] exits = [];
    public SceneObject[] badges = [];

    protected override void OnFrame()
    {
        var chosen = LeaveShown() ? null : NearestEntry();
        Assign(0, carEnter, chosen);
        Assign(1, bikeEnter, chosen);
        Assign(2, twinEnter, chosen);
    }

    private bool LeaveShown()
    {
        for (int i = 0; i < exits.Length; i++)
        {
            if (exits[i].SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private Button? NearestEntry()
    {
        var game = gameManager;
        var at = player.Position;
        Button? chosen = null;
        float best = float.PositiveInfinity;
        Consider(carEnter, game.activeVehicle?.Transform, at, ref chosen, ref best);
        Consider(bikeEnter, Pick(game.bikeManager, game.bikeCount)?.Transform, at, ref chosen, ref best);
        Consider(twinEnter, Pick(game.trafficCars, game.triggerIndexTraffic)?.Transform, at, ref chosen, ref best);
        return chosen;
    }

    private static T? Pick<T>(T[] items, int index)
        where T : Component => index >= 0 && index < items.Length ? items[index] : null;

    private static void Consider(Button button, Transform? vehicle, Vector3 at, ref Button? chosen, ref float best)
    {
        if (!button.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        float distance = vehicle is null ? float.MaxValue : Vector3.DistanceSquared(vehicle.Position, at);
        if (chosen is null || distance < best)
        {
            chosen = button;
            best = distance;
        }
    }

    private void Assign(int index, Button button, Button? chosen)
    {
        var key = button == chosen ? ActionKey : Key.None;
        if (button.Shortcut != key)
        {
            button.Shortcut = key;
            badges[index].SetActive(key != Key.None);
        }
    }
}
