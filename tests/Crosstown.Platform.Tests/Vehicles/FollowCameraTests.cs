/*
 * Checks where the follow cameras place themselves relative to a target car. Each scene is built
 * in a DriveWorld, the camera is given a target, and frames are run before its transform is read,
 * because the camera moves only as the engine steps. The tests cover the resting position, the
 * smooth swing after a turn and the immediate jump to a new target.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Platform.Tests.Vehicles;

public sealed class FollowCameraTests
{
    // A car at (10, 0, 0) facing +X; the look point is 1 above it plus the offset turned with the car.
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 5f, 3f, 0f)]
    [InlineData(5.5f, 0f, 0f, 2f, 6.5f, 3f, 0f)]
    [InlineData(5f, 1f, 0.5f, 0f, 5f, 3.5f, -1f)]
    public void TheCameraSitsItsDistanceBehindTheOffsetLookPoint(float distance, float ox, float oy, float oz, float x, float y, float z)
    {
        using var world = new DriveWorld();
        var car = world.Car(new Vector3(10f, 0f, 0f), 90f);
        var camera = world.Engine.CreateObject("Car camera").AddComponent<CarCamera>();
        camera.Distance = distance;
        camera.Offset = new Vector3(ox, oy, oz);
        camera.SetTarget(car.SceneObject);

        world.Frames(1);

        AssertNear(new Vector3(x, y, z), camera.Transform.Position);
        // A yaw of 90 degrees turns local +Z into world +X and local +X into world -Z, hence the
        // swapped components. In the third row, offset (1, 0.5, 0) gives a look point of (10, 1.5,
        // -1), and the camera sits 5 behind and 2 above it at (5, 3.5, -1).
        var look = new Vector3(10f + oz, 1f + oy, -ox);
        AssertNear(Vector3.Normalize(look - camera.Transform.Position), camera.Transform.Forward);
    }

    [Fact]
    public void ACarCameraStartsAtDistanceFiveWithNoOffset()
    {
        var camera = new CarCamera();

        Assert.Equal(5f, camera.Distance);
        Assert.Equal(Vector3.Zero, camera.Offset);
    }

    [Fact]
    public void AfterASharpTurnTheCameraSwingsRoundSmoothlyAtItsDistance()
    {
        using var world = new DriveWorld();
        var car = world.Car();
        var camera = world.Engine.CreateObject("Car camera").AddComponent<CarCamera>();
        camera.SetTarget(car.SceneObject);
        world.Frames(1);

        // The camera starts at Z = -5 behind a car facing +Z. Turning the car to +X in one step
        // moves the ideal spot to X = -5, so a camera still well below Z = 0 a frame later has not
        // jumped there.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        world.Frames(1);
        var swinging = camera.Transform.Position;
        Assert.True(swinging.Z < -1f, $"the camera jumped round at once, to {swinging}");
        // Only the horizontal distance is measured, from the look point at the new yaw, so the
        // camera must travel round an arc and not cut across it.
        Assert.Equal(camera.Distance, Flat(camera.LookPoint(car.Transform.Position, MathF.PI / 2f) - swinging).Length(), 3);

        // 240 frames are four seconds, long enough for the swing to settle.
        world.Frames(240);
        AssertNear(new Vector3(-5f, 3f, 0f), camera.Transform.Position);
    }

    [Fact]
    public void ANewTargetIsPickedUpAtOnce()
    {
        using var world = new DriveWorld();
        var first = world.Car();
        var second = world.Car(new Vector3(200f, 0f, 50f), 180f);
        var camera = world.Engine.CreateObject("Bike camera").AddComponent<BikeCamera>();
        camera.SetTarget(first.SceneObject);
        world.Frames(5);

        camera.SetTarget(second.SceneObject);
        world.Frames(1);

        // The second car faces -Z, so behind it is +Z. Smoothing from the first car, some 200
        // units away, would miss this spot after a single frame.
        AssertNear(new Vector3(200f, camera.Height + camera.LookHeight, 50f + camera.Distance), camera.Transform.Position);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
