using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes.Controller;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Pedestrians;
using Crosstown.Platform.Roads;
using Crosstown.Platform.Traffic;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Scenes;

public static partial class ControllerScene
{
    // Plainer than the own cars, so those stand out.
    private static readonly Color[] TrafficPaints =
    [
        Color.FromHex("#8D99A6"), Color.FromHex("#E8E4DA"), Color.FromHex("#3C3F45"), Color.FromHex("#6F7B86"),
        Color.FromHex("#B9B4A8"), Color.FromHex("#4A5A6A"), Color.FromHex("#9A8F80"),
    ];

    /// <summary>
    /// Traffic on the city's roads around the player, and the twins that take a traffic vehicle's
    /// place when the player takes it over. Every few vehicles the traffic makes carries a take-over
    /// zone naming the next twin in turn, and wears that twin's colour and shape; people walk the
    /// pavements of the same roads.
    /// </summary>
    private static TrafficParts WireTraffic(Scene scene, CityInfo city, RoadGraph roads, HudParts hud, OwnCarParts cars, BikeParts bikes)
    {
        var (twins, twinMarkers) = WireTwins(scene, city.Twins, hud);
        var trafficObject = scene.CreateObject("Traffic");
        var traffic = trafficObject.AddComponent(new TrafficManager
        {
            Roads = roads,
            VehicleCount = city.Traffic.VehicleCount,
            Seed = city.Traffic.Seed,
        });
        // Set the factory before the manager makes its first vehicle, or that vehicle would get
        // neither look nor zone. The factory has its own Random, so its paint draws repeat for a
        // given seed.
        traffic.VehicleFactory = TrafficLook(city, new Random(city.Traffic.Seed));
        // Obstacles are registered as transforms, not positions, so the entries stay valid when a
        // car or bike moves.
        foreach (var car in cars.Cars)
        {
            traffic.Obstacles.Add(car.Transform);
        }

        foreach (var bike in bikes.Bikes)
        {
            traffic.Obstacles.Add(bike.Transform);
        }

        var pedestrians = scene.CreateObject("Pedestrians").AddComponent(new PedestrianManager
        {
            Roads = roads,
            WalkerCount = city.Traffic.PedestrianCount,
            Seed = city.Traffic.PedestrianSeed,
        });
        return new TrafficParts(traffic, twins, twinMarkers, pedestrians);
    }

    /// <summary>
    /// Returns a factory that keeps its own count of vehicles made. TakeOverEvery and the number of
    /// twins must both be above zero, as each is used as a divisor.
    /// </summary>
    private static Action<SceneObject> TrafficLook(CityInfo city, Random random)
    {
        int made = 0;
        return vehicle =>
        {
            int number = made++;
            // With TakeOverEvery at 3, vehicles 0, 3, 6 and so on go past this test; the others
            // get a random plain paint and no zone.
            if (number % city.Traffic.TakeOverEvery != 0)
            {
                VehicleModel.BuildCar(vehicle, TrafficPaints[random.Next(TrafficPaints.Length)]);
                return;
            }

            // Continuing with 3 and four twins, vehicles 0, 3, 6 and 9 name twins 0 to 3, and
            // vehicle 12 gives 4 % 4, so it starts again at twin 0.
            int twin = (number / city.Traffic.TakeOverEvery) % city.Twins.Count;
            var info = city.Twins[twin];
            if (info.Motorbike)
            {
                VehicleModel.BuildBike(vehicle, info.Color);
            }
            else
            {
                VehicleModel.BuildCar(vehicle, info.Color);
            }

            // The zone remembers both the traffic vehicle's transform and the twin's index, so a
            // take-over knows the place and the replacement.
            Zone(vehicle, "Take-over Zone", CarZoneSize).AddComponent(new TriggerEnterTC { transformTrafficCar = vehicle.Transform, index = twin });
        };
    }

    /// <summary>The twins wait switched off until a take-over puts one where its traffic vehicle was.</summary>
    private static (TrafficCar[] Twins, List<MinimapMarker> Markers) WireTwins(Scene scene, IReadOnlyList<TwinInfo> infos, HudParts hud)
    {
        var group = scene.CreateObject("Traffic Twins");
        var twins = new TrafficCar[infos.Count];
        var markers = new List<MinimapMarker>();
        for (int i = 0; i < twins.Length; i++)
        {
            var info = infos[i];
            var vehicle = info.Motorbike
                ? MakeBikeTwin(scene, info, group.Transform, hud)
                : VehicleFactory.CreateCar(scene.Engine, info.Name, Vector3.Zero, 0f, info.Color, parent: group.Transform).SceneObject;
            // Kinematic keeps gravity and collisions from moving a twin until other code changes
            // its kind.
            vehicle.GetComponent<Body>()!.Kind = BodyKind.Kinematic;
            vehicle.AddComponent(new MinimapCamera());
            markers.Add(vehicle.AddComponent(new MinimapMarker { Color = info.Color }));
            EntryZone(vehicle, "Enter Zone", PlayerManager.TrafficCarTag, info.Motorbike ? BikeZoneSize : CarZoneSize);
            // Null for a twin without a CarController; a motorbike's controls were already set in
            // MakeBikeTwin.
            var car = vehicle.GetComponent<CarController>();
            if (car is not null)
            {
                car.Controls = hud.CarControls;
            }

            // Covers both kinds of twin, so v3TrafficCar or bikeControl may be null depending on
            // the vehicle. The exit point lies closer to a bike (1.3) than to a car (2.2).
            twins[i] = vehicle.AddComponent(new TrafficCar
            {
                v3TrafficCar = car,
                carindex = i,
                plyrPos = ExitPoint(vehicle, info.Motorbike ? -1.3f : -2.2f),
                carEnter = Marker(vehicle, info.Motorbike ? BikeRingSize : CarRingSize),
                bikeControl = vehicle.GetComponent<BikeController>(),
                driver = Driver(vehicle, new Vector3(-0.4f, 0.35f, -0.2f), 1f),
            });
            // The ring is switched off separately from the vehicle, so it stays hidden when the
            // vehicle itself is switched on.
            twins[i].carEnter!.SetActive(false);
            vehicle.SetActive(false);
        }

        return (twins, markers);
    }

    private static SceneObject MakeBikeTwin(Scene scene, TwinInfo info, Transform group, HudParts hud)
    {
        var bike = VehicleFactory.CreateBike(scene.Engine, info.Name, Vector3.Zero, 0f, info.Color, parent: group);
        // Disables the controller apart from the object: activating the twin alone does not start
        // it, and something must enable it when the player rides.
        bike.Enabled = false;
        bike.Controls = hud.BikeControls;
        return bike.SceneObject;
    }
}
