using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Gameplay;

/// <summary>
/// A player-drivable twin of a traffic vehicle. It is a car when its object carries a car
/// controller, otherwise a motorbike.
/// </summary>
public sealed class TrafficCar : Component
{
    [OptionalReference]
    public CarController? v3TrafficCar;
    public int carindex;
    public Transform plyrPos = null!;
    [OptionalReference]
    public SceneObject? carEnter;
    [OptionalReference]
    public BikeController? bikeControl;
    [OptionalReference]
    public SceneObject? driver;
}
