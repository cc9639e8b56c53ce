using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Autopilot;

/// <summary>
/// What the autopilot looks at in the gameplay scene besides the managers: the buttons a player
/// presses on the screens and the own cars parked in the city.
/// </summary>
public sealed class AutopilotHandles : Component
{
    private static readonly InstanceSlot<AutopilotHandles> Slot = new();

    public Button accept = null!;
    public Button okay = null!;
    public Button next = null!;
    public Button resume = null!;
    public Button skip = null!;
    public VehicleManager[] cars = [];

    public static AutopilotHandles? Instance => Slot.Value;

    protected override void OnCreated() => Slot.Set(this);
}
