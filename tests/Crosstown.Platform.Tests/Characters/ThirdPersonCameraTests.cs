/*
 * Drives the follow camera in a small physics world and checks its place, its turning by mouse,
 * keys and stick, its reaction to walls and its use as a walker's heading. Each test creates a
 * walker, attaches a camera through Rig, scripts the input and advances whole frames before
 * reading the camera. Turning is compared with the camera's own settings, so tuning those does not
 * break the tests. Rates are checked at 60 frames to the second.
 */
using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Platform.Characters;
using Crosstown.Platform.Tests.Vehicles;

namespace Crosstown.Platform.Tests.Characters;

public sealed class ThirdPersonCameraTests
{
    [Fact]
    public void TheCameraStandsItsDistanceBehindTheShoulder()
    {
        using var world = new DriveWorld();
        var walker = Walker.Create(world, new Vector3(5f, 0f, 5f));
        var camera = Rig(world, walker);

        world.Frames(1);

        // The camera aims at a point beside the character and not at its centre: at yaw 0 this is
        // Shoulder to the right along X, raised by Height.
        var look = new Vector3(5f + camera.Shoulder, camera.Height, 5f);
        Assert.Equal(camera.Distance, Vector3.Distance(look, camera.Transform.Position), 3);
        // The character stands at Z 5, so the camera has to be below Z 1, more than 4 behind it.
        Assert.True(camera.Transform.Position.Z < 5f - 4f, "not behind the character");
        Assert.True(camera.Transform.Forward.Y < 0f, "does not look down at the character");
    }

    [Fact]
    public void DraggingWithTheRightButtonTurnsTheCameraAndOnlyThen()
    {
        using var world = new DriveWorld();
        var camera = Rig(world, Walker.Create(world));
        world.Input.Pointer = new Vector2(100f, 300f);
        // Lets the camera take in the starting pointer, so the next move counts as a movement of
        // 200.
        world.Frames(1);

        world.Input.Pointer = new Vector2(300f, 300f);
        world.Frames(1);
        Assert.Equal(0f, camera.Yaw);

        world.Input.RightDown = true;
        // A frame with the button down and the pointer still comes first. Only the move from 300
        // to 400 is then dragged, which gives the 100 in the expected yaw.
        world.Frames(1);
        world.Input.Pointer = new Vector2(400f, 300f);
        world.Frames(1);

        Assert.Equal(100f * camera.MouseSensitivity, camera.Yaw, 3);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.Left, -1f)]
    public void ArrowKeysTurnTheCameraAtItsTurnSpeed(Key key, float sign)
    {
        using var world = new DriveWorld();
        var camera = Rig(world, Walker.Create(world));
        world.Input.Hold(key);

        // 60 frames are one second, so the yaw should equal the turn speed itself.
        world.Frames(60);

        Assert.Equal(sign * camera.TurnSpeed, camera.Yaw, 2);
    }

    [Fact]
    public void TheRightStickTurnsTheCamera()
    {
        using var world = new DriveWorld();
        var camera = Rig(world, Walker.Create(world));
        world.Input.GamepadConnected = true;
        world.Input.SetAxis(GamepadAxis.RightX, 0.5f);

        world.Frames(30);

        // Half deflection for half a second (30 frames) gives a quarter of the turn speed.
        Assert.Equal(0.5f * 0.5f * camera.TurnSpeed, camera.Yaw, 2);
    }

    [Fact]
    public void AWallBehindTheCharacterPullsTheCameraIn()
    {
        using var world = new DriveWorld();
        var camera = Rig(world, Walker.Create(world));
        // The wall is 0.5 thick and centred at Z -2, so its near face lies at -2 + 0.25 = -1.75,
        // the limit checked below.
        world.Wall(new Vector3(0f, 2f, -2f), new Vector3(10f, 6f, 0.5f));

        world.Frames(2);

        Assert.True(camera.CurrentDistance < 2.5f, $"camera still {camera.CurrentDistance} away");
        Assert.True(camera.Transform.Position.Z > -1.75f, $"camera inside or behind the wall at {camera.Transform.Position}");
    }

    [Fact]
    public void WalkingAheadFollowsTheCameraOnceItHasTurned()
    {
        using var world = new DriveWorld();
        var walker = Walker.Create(world);
        var camera = Rig(world, walker);
        // Rig links only the camera to the walker; the walker takes its heading from the camera
        // once View is set.
        walker.View = camera.Transform;
        camera.Yaw = 90f;
        // The camera's transform needs a frame to take on the new yaw; W pressed earlier could
        // start the walk along the old heading.
        world.Frames(1);
        world.Input.Hold(Key.W);

        world.Frames(60);

        // At yaw 90 ahead is +X, so any noticeable Z would mean the walk began in another
        // direction.
        Assert.True(walker.Transform.Position.X > 2f && MathF.Abs(walker.Transform.Position.Z) < 0.01f, $"walked to {walker.Transform.Position}");
    }

    private static ThirdPersonCamera Rig(DriveWorld world, ThirdPersonController walker)
    {
        var camera = world.Engine.CreateObject("Camera").AddComponent<ThirdPersonCamera>();
        camera.Target = walker.Transform;
        return camera;
    }
}
