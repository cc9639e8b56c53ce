/*
 * Checks the shapes that VehicleModel builds for cars and bikes: wheel count and direction, body
 * colour, and lights at both ends. The vehicle is turned before the model is built, and a frame is
 * run before world positions and axes are read. The helpers walk the transform tree to gather its
 * renderers, and the assertions filter that list by name, colour or emissive material.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Platform.Tests.Vehicles;

public sealed class VehicleModelTests
{
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2)]
    public void WheelsRollAlongTheVehicleAndTheBodyTakesItsColour(bool bike, int wheelCount)
    {
        using var world = new DriveWorld();
        var color = Color.FromHex("#12AB34");
        var vehicle = world.Engine.CreateObject("Vehicle");
        // With the vehicle facing +X its sides lie along Z, so parts that ignored the vehicle's
        // rotation would fail the checks below.
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var model = bike ? VehicleModel.BuildBike(vehicle, color) : VehicleModel.BuildCar(vehicle, color);
        world.Frames(1);

        var wheels = Parts(model, "wheel");
        Assert.Equal(wheelCount, wheels.Count);
        // The absolute value is taken because a wheel's axis may point to either side of the
        // vehicle.
        foreach (var wheel in wheels)
        {
            // A unit cylinder's axis is its up; across a vehicle facing +X that is the Z axis.
            Assert.Equal(1f, MathF.Abs(wheel.Transform.Up.Z), 4);
        }

        Assert.Contains(AllRenderers(model), r => r.Material.Color == color);

        // Headlights at the front (+X here), tail lights at the back.
        Assert.Contains(AllRenderers(model), r => r.Material.Emissive && r.Transform.Position.X > 0.5f);
        // Position and glow must hold for the same renderer, so a lit part at the front cannot
        // stand in for one at the back.
        Assert.Contains(AllRenderers(model), r => r.Material.Emissive && r.Transform.Position.X < -0.5f);
    }

    private static List<ShapeRenderer> Parts(Transform model, string name)
    {
        var found = new List<ShapeRenderer>();
        foreach (var renderer in AllRenderers(model))
        {
            // Any renderer with this text in its name is counted, so another part named after a
            // wheel would upset the exact count.
            if (renderer.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                found.Add(renderer);
            }
        }

        return found;
    }

    private static List<ShapeRenderer> AllRenderers(Transform root)
    {
        var found = new List<ShapeRenderer>();
        Collect(root, found);
        return found;
    }

    private static void Collect(Transform node, List<ShapeRenderer> found)
    {
        if (node.SceneObject.GetComponent<ShapeRenderer>() is { } renderer)
        {
            found.Add(renderer);
        }

        // Children are searched even when the node has no renderer of its own, so shapes under
        // plain grouping nodes are found too.
        foreach (var child in node.Children)
        {
            Collect(child, found);
        }
    }
}
