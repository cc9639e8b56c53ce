using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Engine.Physics;
using Crosstown.Game;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes;
using Crosstown.Platform.Pedestrians;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Traffic;
using Crosstown.Testing;

namespace Crosstown.Bench;

/// <summary>
/// The real "Controller" scene, booted headless the way the game starts, with the player got into
/// the red car by walking up and pressing E, then driving it round four blocks of the city through
/// the traffic and the people on the pavements.
/// </summary>
public sealed class GameplayDrive : IDisposable
{
    private const string CarName = "Red Car";

    // Round the car park's block and its neighbours along the road centre lines: east, north, west, south.
    private static readonly Vector3[] Loop =
    [
        new(0f, 0f, 0f), new(144f, 0f, 0f), new(144f, 0f, 144f), new(0f, 0f, 144f),
    ];

    private readonly HeadlessGame _game;
    private readonly RoadDriver _driver;

    private GameplayDrive(HeadlessGame game, TrafficManager traffic, PedestrianManager pedestrians, RoadDriver driver)
    {
        _game = game;
        Traffic = traffic;
        Pedestrians = pedestrians;
        _driver = driver;
    }

    public TrafficManager Traffic { get; }

    public PedestrianManager Pedestrians { get; }

    public RoadDriver Driver => _driver;

    public Crosstown.Engine.Core.GameEngine Engine => _game.Engine;

    /// <summary>Boots the scene, sets the traffic to <paramref name="vehicles"/> and puts the player at the wheel.</summary>
    /// <param name="ring">Where the traffic lives round the player; null for the scene's own.</param>
    public static GameplayDrive Start(int vehicles, SpawnRing? ring)
    {
        var game = HeadlessGame.Boot(new GameOptions { StartScene = ControllerScene.Name });
        try
        {
            game.Step(2);
            var manager = GameManager.Instance ?? throw new InvalidOperationException("the Controller scene has no game manager");
            var traffic = manager.trafficComponent.GetComponent<TrafficManager>()!;
            traffic.VehicleCount = vehicles;
            if (ring is { } wider)
            {
                traffic.Ring = wider;
            }
            var pedestrians = manager.pedestrian.GetComponent<PedestrianManager>()!;
            var car = GetIn(game, manager);
            return new GameplayDrive(game, traffic, pedestrians, new RoadDriver(car.controllerV3, game.Input, Loop));
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Sets the keys from where the car is; not part of the frame's cost.</summary>
    public void Steer() => _driver.Steer(_game.FrameSeconds);

    public void Frame() => _game.Step();

    /// <summary>
    /// Drives headless, without drawing, until the car has been round once or the frames run out (a
    /// car stuck in traffic), so what fills up on the first drive round (pools, lists) has filled.
    /// </summary>
    public void WarmUp(int maxFrames)
    {
        for (int i = 0; i < maxFrames && _driver.Laps < 1; i++)
        {
            Steer();
            Frame();
        }
    }

    public void Dispose() => _game.Dispose();

    private static VehicleManager GetIn(HeadlessGame game, GameManager manager)
    {
        var car = game.Engine.Scenes.Active.Objects.Single(o => o.Name == CarName).GetComponent<VehicleManager>()!;
        var player = manager.tpsController;
        player.Transform.Position = car.Transform.Position + new Vector3(-2.4f, 0f, 0f);
        player.GetComponent<Body>()!.Velocity = Vector3.Zero;
        game.Step(3);
        game.PressKey(Key.E);
        game.StepSeconds(GameManager.CarCameraDelaySeconds + GameManager.CarControlDelaySeconds);
        if (!car.controllerV3.AcceptsInput)
        {
            throw new InvalidOperationException($"the player did not get into the {CarName}");
        }

        return car;
    }
}
