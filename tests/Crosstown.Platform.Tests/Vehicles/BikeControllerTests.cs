/*
 * Drives motorbikes with held keys in a stepped world and checks their pull, top speed, lean and
 * the states in which they must stand still. Bike and car expose the same kind of drive model,
 * which lets FramesTo20 time both in the same way.
 */
using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Engine.Physics;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Platform.Tests.Vehicles;

public sealed class BikeControllerTests
{
    [Fact]
    public void TheBikePullsAwayQuickerThanACarAndKeepsToItsTopSpeed()
    {
        int bikeFrames = FramesTo20(world => world.Bike().Model);
        int carFrames = FramesTo20(world => world.Car().Model);
        Assert.True(bikeFrames < carFrames, $"bike {bikeFrames} frames, car {carFrames}");

        using var world = new DriveWorld();
        var bike = world.Bike();
        world.Input.Hold(Key.W);
        world.Frames(900);
        Assert.Equal(CarInfo.Motorbike.TopSpeed, bike.Speed, 3);
    }

    [Fact]
    public void TheBikeLeansIntoARightTurnAndStandsUpAgain()
    {
        using var world = new DriveWorld();
        var bike = world.Bike();
        world.Input.Hold(Key.W);
        world.Frames(180);

        world.Input.Hold(Key.D);
        world.Frames(30);
        Assert.InRange(bike.Lean, 5f, bike.MaxLean);
        // Only the pivot under the bike tilts; the bike's own up axis must stay vertical, as
        // checked below. A 5 degree lean gives sin 5° ≈ 0.087 to the right, just over the 0.08
        // asked for.
        var up = Vector3.Transform(Vector3.UnitY, bike.LeanPivot!.Rotation);
        var right = bike.Transform.Right;
        Assert.True(Vector3.Dot(up, right) > 0.08f, "the model leans out of the turn");
        Assert.Equal(1f, bike.Transform.Up.Y, 4);

        world.Input.Release(Key.D);
        world.Frames(120);
        Assert.InRange(bike.Lean, -0.5f, 0.5f);
    }

    [Fact]
    public void ADisabledOrKinematicBikeIgnoresTheRider()
    {
        using var world = new DriveWorld();
        var disabled = world.Bike();
        disabled.Enabled = false;
        // Both bikes get the same held key, and the 20 m between them keeps them from touching.
        var frozen = world.Bike(new Vector3(20f, 0f, 0f));
        frozen.SceneObject.GetComponent<Body>()!.Kind = BodyKind.Kinematic;
        world.Input.Hold(Key.W);

        world.Frames(60);

        Assert.Equal(Vector3.Zero, disabled.Transform.Position);
        Assert.Equal(new Vector3(20f, 0f, 0f), frozen.Transform.Position);
        Assert.Equal(0f, frozen.Speed);
    }

    private static int FramesTo20(Func<DriveWorld, DriveModel> create)
    {
        using var world = new DriveWorld();
        var model = create(world);
        world.Input.Hold(Key.W);
        int frames = 0;
        // The cap ends the loop for a vehicle that never gets to 20; it then returns 1200, which
        // cannot pass as quicker.
        while (model.Speed < 20f && frames < 1200)
        {
            world.Frames(1);
            frames++;
        }

        return frames;
    }
}
