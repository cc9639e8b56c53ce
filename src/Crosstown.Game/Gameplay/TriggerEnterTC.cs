using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// The take-over zone riding on a traffic vehicle. A body tagged "Player" entering it records the
/// vehicle as the one to take over and shows the take-over button; the same body leaving hides it
/// again, whatever its tag has become meanwhile.
/// </summary>
public sealed class TriggerEnterTC : Component
{
    // Sized up front: the first player to drive through must not make garbage mid-game.
    private readonly List<Volume> _playerBodies = new(2);

    public Transform transformTrafficCar = null!;
    public int index;

    protected override void OnTriggerBegan(Volume other)
    {
        if (!other.SceneObject.CompareTag(PlayerManager.PlayerTag))
        {
            return;
        }

        _playerBodies.Add(other);
        UIManager.Instance!.trafficCarEnter.SetActive(true);
        var game = GameManager.Instance!;
        game.trafficClone = transformTrafficCar.SceneObject;
        game.triggerTrafficCar = transformTrafficCar;
        game.triggerIndexTraffic = index;
    }

    protected override void OnTriggerEnded(Volume other)
    {
        if (_playerBodies.Remove(other))
        {
            UIManager.Instance!.trafficCarEnter.SetActive(false);
        }
    }

    // Contacts end silently with the zone switched off; start afresh when it comes back.
    protected override void OnDisabled() => _playerBodies.Clear();
}
