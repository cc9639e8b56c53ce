/*
 * Checks the on-foot character's movement: direction relative to a view, walking and running
 * speeds from each kind of input, stopping at walls and stopping on release. Tests build the
 * character with Walker.Create in a fresh world, script the input, run frames and read its
 * position, Speed and IsRunning. Positions double as directions and distances because the
 * character starts at the origin.
 */
using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Platform.Tests.Vehicles;

namespace Crosstown.Platform.Tests.Characters;

public sealed class ThirdPersonControllerTests
{
    /// <summary>
    /// Each row gives the view's yaw, a key and the expected unit direction on the ground. At yaw
    /// 90 the view faces +X, so W walks to (1, 0), and D, to the right of that, walks to (0, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, Key.W, 0f, 1f)]
    [InlineData(90f, Key.W, 1f, 0f)]
    [InlineData(90f, Key.D, 0f, -1f)]
    [InlineData(180f, Key.S, 0f, 1f)]
    [InlineData(-90f, Key.Up, -1f, 0f)]
    public void TheCharacterWalksRelativeToTheCamerasHeading(float viewYaw, Key key, float x, float z)
    {
        using var world = new DriveWorld();
        var walker = Walker.Create(world);
        // This view is also pitched by 20 degrees, so the level direction expected below shows
        // that only its heading steers the walk.
        walker.View = Walker.View(world, viewYaw);
        world.Input.Hold(key);

        world.Frames(60);

        var direction = Vector3.Normalize(walker.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), direction) < 1e-3f, $"walked toward {direction}");
        Assert.Equal(walker.WalkSpeed, walker.Speed, 3);
        Assert.True(Vector3.Dot(walker.Transform.Forward, direction) > 0.999f, "does not face where it walks");
    }

    /// <summary>
    /// Each row sets one input and says whether it should run. Pushing the gamepad stick up is
    /// negative LeftY, while up on the on-screen joystick is positive Y.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput, Crosstown.Platform.Characters.ThirdPersonController>, bool> Sources => new()
    {
        { "W with Shift", (i, _) => i.Hold(Key.W, Key.LeftShift), true },
        { "gamepad stick up", (i, _) => { i.GamepadConnected = true; i.SetAxis(GamepadAxis.LeftY, -1f); }, true },
        { "gamepad stick half up", (i, _) => { i.GamepadConnected = true; i.SetAxis(GamepadAxis.LeftY, -0.5f); }, false },
        { "on-screen joystick pushed fully", (_, c) => c.TouchMove = new Vector2(0f, 1f), true },
        { "on-screen joystick pushed half", (_, c) => c.TouchMove = new Vector2(0f, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void EveryInputWalksAheadAndAFullPushOrTheRunKeyRuns(string name, Action<ScriptedInput, Crosstown.Platform.Characters.ThirdPersonController> press, bool runs)
    {
        using var world = new DriveWorld();
        var walker = Walker.Create(world);
        press(world.Input, walker);

        world.Frames(60);

        Assert.True(walker.Transform.Position.Z > 1f, $"{name}: got only to {walker.Transform.Position}");
        Assert.Equal(runs, walker.IsRunning);
        // The word "half" in a row's name selects the expected speed, so renaming a row can change
        // the result. A half push walks at 0.5 of WalkSpeed; a full push, or W with Shift, reaches
        // RunSpeed.
        float expected = runs ? walker.RunSpeed : walker.WalkSpeed * (name.Contains("half") ? 0.5f : 1f);
        Assert.Equal(expected, walker.Speed, 2);
    }

    [Fact]
    public void AWallStopsTheCharacter()
    {
        using var world = new DriveWorld();
        var walker = Walker.Create(world);
        const float face = 3f;
        // The wall is 0.2 deep, so placing its centre 0.1 beyond the face puts the near surface
        // exactly at Z 3.
        world.Wall(new Vector3(0f, 1f, face + 0.1f), new Vector3(6f, 3f, 0.2f));
        world.Input.Hold(Key.W, Key.LeftShift);
        float furthest = 0f;

        // The maximum is taken on each frame, so sinking into the wall and being pushed back out
        // is still caught.
        world.Frames(180, _ => furthest = MathF.Max(furthest, walker.Transform.Position.Z));

        // The capsule's front is its centre plus the radius: the centre may reach 3 - 0.35 = 2.65,
        // with 0.02 of slack, and must end beyond 2.35.
        Assert.True(furthest + Walker.Radius <= face + 0.02f, $"walked into the wall, to {furthest}");
        Assert.True(walker.Transform.Position.Z > face - Walker.Radius - 0.3f, "stopped short of the wall");
    }

    [Fact]
    public void ReleasingTheKeysStopsTheCharacter()
    {
        using var world = new DriveWorld();
        var walker = Walker.Create(world);
        world.Input.Hold(Key.W);
        world.Frames(30);

        world.Input.ReleaseAll();
        // Gives the character half a second to slow down before its resting place is noted; after
        // that it must not drift at all.
        world.Frames(30);
        var stopped = walker.Transform.Position;
        world.Frames(30);

        Assert.Equal(0f, walker.Speed);
        Assert.Equal(stopped, walker.Transform.Position);
    }
}
