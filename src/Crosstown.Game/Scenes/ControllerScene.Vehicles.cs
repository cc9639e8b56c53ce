/*
 * Sets out the player's parked cars and motorbikes and hangs on each what getting in and out
 * needs. WireOwnCars and WireBikes each run one loop: VehicleFactory makes a controller with its
 * scene object, the small helpers add child objects to that object, and a manager component ends
 * up holding the references. Both need the HUD built first, because its controls go into the
 * controllers. Their returned parts feed the traffic and minimap steps that follow in Build.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes.Controller;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Scenes;

public static partial class ControllerScene
{
    /// <summary>
    /// Sizes run across, up and along the vehicle. The zones reach beyond the rings (5.5 by 7.5
    /// against 3.6 by 6 for a car), so the player can enter from just outside the visible ring.
    /// </summary>
    private static readonly Vector3 CarZoneSize = new(5.5f, 2.5f, 7.5f);
    private static readonly Vector3 BikeZoneSize = new(3.5f, 2.5f, 4.5f);
    /// <summary>
    /// A height of 0.02 flattens the marker's cylinder into a disc.
    /// </summary>
    private static readonly Vector3 CarRingSize = new(3.6f, 0.02f, 6f);
    private static readonly Vector3 BikeRingSize = new(2f, 0.02f, 3.2f);
    private static readonly Color DriverShirt = Color.FromHex("#1E2430");

    /// <summary>
    /// The own cars at their parking places, engines off and frozen until the player gets in; each
    /// with its entry zone, floating marker, exit point, driver figure and minimap camera and marker.
    /// </summary>
    private static OwnCarParts WireOwnCars(Scene scene, CityInfo city, HudParts hud)
    {
        var group = scene.CreateObject("Own Cars");
        var cars = new List<VehicleManager>();
        var markers = new List<MinimapMarker>();
        foreach (var info in city.Cars)
        {
            var controller = VehicleFactory.CreateCar(scene.Engine, info.Name, info.Parking, info.Yaw, info.Color, parent: group.Transform);
            controller.EngineRunning = false;
            controller.Enabled = false;
            controller.Controls = hud.CarControls;
            var car = controller.SceneObject;
            // Kinematic keeps forces and collisions from moving the parked car. The factory must
            // have put a Body on this same object, or this line fails on null.
            car.GetComponent<Body>()!.Kind = BodyKind.Kinematic;
            car.AddComponent(new MinimapCamera());
            // Markers are added in step with the cars, so one index names the same car in both
            // returned lists.
            markers.Add(car.AddComponent(new MinimapMarker { Color = info.Color, Enabled = false }));
            EntryZone(car, "Enter Zone", PlayerManager.EnterCarTag, CarZoneSize);

            // The parking place hangs under the group and not under the car, so it keeps the
            // starting pose after the car has driven away.
            var parking = scene.CreateObject(info.Name + " Parking", group.Transform);
            parking.Transform.Position = info.Parking;
            parking.Transform.Rotation = Yaw(info.Yaw);
            // The initializer runs before AddComponent is called, so the exit point, ring and
            // driver exist and are referenced by the time the manager joins the car.
            cars.Add(car.AddComponent(new VehicleManager
            {
                controllerV3 = controller,
                plyerPos = ExitPoint(car, -2.2f),
                carEnter = Marker(car, CarRingSize),
                carPos = parking,
                driver = Driver(car, new Vector3(-0.4f, 0.35f, -0.2f), 1f),
            }));
        }

        return new OwnCarParts(cars, markers);
    }

    /// <summary>The motorbikes, switched off and frozen while parked, each with its entry zone and marker.</summary>
    private static BikeParts WireBikes(Scene scene, CityInfo city, HudParts hud)
    {
        var group = scene.CreateObject("Motorbikes");
        // Sized from the city's list and filled in its order, so bikes[i], its index field,
        // markers[i] and city.Bikes[i] belong together.
        var bikes = new BikeManager[city.Bikes.Count];
        var markers = new List<MinimapMarker>();
        for (int i = 0; i < bikes.Length; i++)
        {
            var info = city.Bikes[i];
            var controller = VehicleFactory.CreateBike(scene.Engine, info.Name, info.Position, info.Yaw, info.Color, parent: group.Transform);
            controller.Enabled = false;
            controller.Controls = hud.BikeControls;
            var bike = controller.SceneObject;
            bike.GetComponent<Body>()!.Kind = BodyKind.Kinematic;
            bike.AddComponent(new MinimapCamera());
            markers.Add(bike.AddComponent(new MinimapMarker { Color = info.Color, Enabled = false }));
            EntryZone(bike, "Enter Zone", PlayerManager.EnterBikeTag, BikeZoneSize);
            bikes[i] = bike.AddComponent(new BikeManager
            {
                bikeControl = controller,
                enterBike = Marker(bike, BikeRingSize),
                driver = Driver(bike, new Vector3(0f, 0.45f, -0.25f), 0.9f),
                plyerPos = ExitPoint(bike, -1.3f),
                index = i,
            });
        }

        return new BikeParts(bikes, markers);
    }

    /// <summary>
    /// Car and bike zones share the name "Enter Zone"; only the tag tells them apart, so it must
    /// match the PlayerManager constant for the kind of vehicle.
    /// </summary>
    private static SceneObject EntryZone(SceneObject vehicle, string name, string tag, Vector3 size)
    {
        var zone = Zone(vehicle, name, size);
        zone.Tag = tag;
        return zone;
    }

    /// <summary>A trigger volume round the vehicle, carried by its body.</summary>
    private static SceneObject Zone(SceneObject vehicle, string name, Vector3 size)
    {
        var zone = vehicle.Scene.CreateObject(name, vehicle.Transform);
        // The centre is raised by half the height so the box stands on the vehicle's origin: a
        // height of 2.5 puts the centre at 1.25 and the box from 0 to 2.5. As a trigger it notices
        // overlaps without blocking anyone.
        zone.AddComponent(new BoxVolume { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f), IsTrigger = true });
        return zone;
    }

    /// <summary>Where the character steps out: beside the vehicle on its left.</summary>
    private static Transform ExitPoint(SceneObject vehicle, float side)
    {
        var point = vehicle.Scene.CreateObject("Exit Point", vehicle.Transform);
        // A negative side is the left in the vehicle's own space, so the point turns and travels
        // with it. With -2.2 for a car the point is still inside the entry zone, whose half width
        // is 2.75; a bike's -1.3 is within 1.75 likewise.
        point.Transform.LocalPosition = new Vector3(side, 0f, 0.3f);
        return point.Transform;
    }

    /// <summary>The soft pulsing ring round a vehicle the player may take.</summary>
    private static SceneObject Marker(SceneObject vehicle, Vector3 size)
    {
        var marker = vehicle.Scene.CreateObject("Enter Marker", vehicle.Transform);
        // The renderer and the pulsing ring share this one material, so what the ring changes on
        // it shows on the shape. Each marker makes its own, which lets rings pulse independently.
        var material = new Material(UiBuilder.Accent.WithAlpha(0.45f)) { Emissive = true };
        marker.AddComponent(new ShapeRenderer { Shape = ShapeKind.Cylinder, Material = material });
        marker.AddComponent(new PulsingRing { Material = material, BaseScale = size });
        return marker;
    }

    /// <summary>
    /// The figure is a child of the vehicle and starts inactive, so a parked vehicle looks empty;
    /// seat is its offset in the vehicle.
    /// </summary>
    private static SceneObject Driver(SceneObject vehicle, Vector3 seat, float scale)
    {
        var driver = PersonFigure.Build(vehicle.Transform, "Driver", DriverShirt, seat, scale);
        driver.SetActive(false);
        return driver;
    }
}
