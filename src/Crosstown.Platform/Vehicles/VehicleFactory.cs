/*
 * Assembles cars and motorbikes in a fixed order: Place creates the posed object with its volume
 * and body, then the public methods add the controller, copy its mass to the body and build the
 * visible shapes. Both fall back to a stock CarInfo when none is given.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// Puts together a drivable vehicle on one object: its solid box, a dynamic body, the controller and
/// the model. The volume sits on the body's own object so that it moves with it.
/// </summary>
public static class VehicleFactory
{
    public static CarController CreateCar(GameEngine engine, string name, Vector3 position, float yawDegrees, Color color, CarInfo? info = null, Transform? parent = null)
    {
        var car = Place(engine, name, position, yawDegrees, parent, VehicleModel.CarSize, VehicleModel.CarCenter);
        var controller = car.AddComponent(new CarController { Info = info ?? CarInfo.Car });
        // Place has already added the body, so the lookup finds one; the mass waits for the
        // controller because its Info settles which settings apply.
        car.GetComponent<Body>()!.Mass = controller.Info.Mass;
        VehicleModel.BuildCar(car, color);
        return controller;
    }

    public static BikeController CreateBike(GameEngine engine, string name, Vector3 position, float yawDegrees, Color color, CarInfo? info = null, Transform? parent = null)
    {
        var bike = Place(engine, name, position, yawDegrees, parent, VehicleModel.BikeSize, VehicleModel.BikeCenter);
        var controller = bike.AddComponent(new BikeController { Info = info ?? CarInfo.Motorbike });
        bike.GetComponent<Body>()!.Mass = controller.Info.Mass;
        // Only the model's root is handed over for leaning, so the box and body on the parent
        // object do not tilt with it.
        controller.LeanPivot = VehicleModel.BuildBike(bike, color);
        return controller;
    }

    private static SceneObject Place(GameEngine engine, string name, Vector3 position, float yawDegrees, Transform? parent, Vector3 size, Vector3 center)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var vehicle = engine.CreateObject(name, parent);
        vehicle.Transform.Position = position;
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        // Each centre is half the box's height, 0.8 of 1.6 for a car, so the bottom rests at the
        // origin.
        vehicle.AddComponent(new BoxVolume { Size = size, Center = center });
        vehicle.AddComponent(new Body { Kind = BodyKind.Dynamic });
        return vehicle;
    }
}
