/*
 * Exercises the on-screen driving controls through the same pointer input the engine samples.
 * Build puts the controls on a canvas, a frame is run so that elements get their screen
 * rectangles, and then the tests move or press the pointer and compare what Read returns. Other
 * tests go through CarRegistry, which passes the steering type and the controls on to the player's
 * car. Input set on the world takes effect only when the next frame runs.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Platform.Tests.Vehicles;

public sealed class SteeringControlsTests
{
    [Theory]
    [InlineData(SteeringType.TouchButtons, true, false, false)]
    [InlineData(SteeringType.SteeringWheel, false, true, false)]
    [InlineData(SteeringType.Tilt, false, false, true)]
    public void EachSteeringTypeShowsOnlyItsOwnControls(SteeringType type, bool buttons, bool wheel, bool tilt)
    {
        using var world = new DriveWorld();
        var registry = new CarRegistry { Controls = Build(world) };

        // The controls are built with touch buttons, so the wheel and tilt rows pass only if the
        // registry hands its type on to them.
        registry.SteeringType = type;
        world.Frames(1);

        var widgets = registry.Controls!.Widgets;
        Assert.Equal(buttons, widgets.TouchButtons.ActiveInHierarchy);
        Assert.Equal(wheel, widgets.SteeringWheel.ActiveInHierarchy);
        Assert.Equal(tilt, widgets.Tilt.ActiveInHierarchy);
        // The gas button belongs to no single steering type and must stay usable in each row.
        Assert.True(widgets.Gas.IsActiveAndEnabled);
    }

    public static TheoryData<string, DriveInput> Buttons => new()
    {
        { "Gas", new DriveInput(1f, 0f, 0f, false, false) },
        { "Brake", new DriveInput(0f, 1f, 0f, false, false) },
        { "Handbrake", new DriveInput(0f, 0f, 0f, true, false) },
        { "Nitro", new DriveInput(0f, 0f, 0f, false, true) },
        { "Left", new DriveInput(0f, 0f, -1f, false, false) },
        { "Right", new DriveInput(0f, 0f, 1f, false, false) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void HoldingATouchButtonGivesItsInputUntilLetGo(string name, DriveInput expected)
    {
        using var world = new DriveWorld();
        var controls = Build(world);
        world.Frames(1);
        var button = ButtonNamed(controls.Widgets, name);

        Press(world, button.SceneObject);
        Assert.Equal(expected, controls.Read());
        // The pointer stays down with no new press, so the input must last as long as the hold and
        // not just for the frame of the press.
        world.Frames(10);
        Assert.Equal(expected, controls.Read());

        world.Input.LeftDown = false;
        world.Frames(1);
        Assert.Equal(DriveInput.None, controls.Read());
    }

    [Fact]
    public void TheGasButtonDrivesThePlayersCar()
    {
        using var world = new DriveWorld();
        var registry = new CarRegistry { Controls = Build(world) };
        var car = world.Car();
        registry.RegisterPlayerVehicle(car);
        world.Frames(1);

        Press(world, registry.Controls!.Widgets.Gas.SceneObject);
        // One second at full throttle, with the car getting its input only from the button held on
        // screen.
        world.Frames(60);

        Assert.True(car.Speed > 5f, $"only {car.Speed}");
    }

    [Fact]
    public void HiddenControlsOfAnotherTypeDoNotSteer()
    {
        using var world = new DriveWorld();
        var controls = Build(world, SteeringType.SteeringWheel);
        world.Frames(1);
        var leftButtonSpot = Center(controls.Widgets.Left.SceneObject);
        // The button has been hidden since it was built, so it has no place on screen yet and its
        // centre reads as zero.
        Assert.Equal(Vector2.Zero, leftButtonSpot);

        // Showing the touch buttons for one frame gives the Left button a real position. That
        // position is kept for a press after the switch to tilt has hidden the button again.
        controls.SteeringType = SteeringType.TouchButtons;
        world.Frames(1);
        var spot = Center(controls.Widgets.Left.SceneObject);
        controls.SteeringType = SteeringType.Tilt;
        world.Frames(1);
        world.Input.Pointer = spot;
        // The pointer goes down in the same frame as it moves, because a pointer that moves while
        // up would steer the tilt by itself.
        world.Input.LeftDown = true;
        world.Frames(1);

        Assert.Equal(0f, controls.Read().Steer);
    }

    [Fact]
    public void TheWheelSteersByHowFarItIsDraggedAndSpringsBackWhenLetGo()
    {
        using var world = new DriveWorld();
        var controls = Build(world, SteeringType.SteeringWheel);
        world.Frames(1);
        var rect = controls.Widgets.Wheel.SceneObject.GetComponent<UiRect>()!.ScreenRect;

        // One unit inside the right edge, so that the press lands on the wheel and starts the
        // drag.
        world.Input.Pointer = new Vector2(rect.Right - 1f, rect.Center.Y);
        world.Input.LeftDown = true;
        world.Frames(30);
        Assert.Equal(1f, controls.Read().Steer);

        // The button is still down, so this continues the same drag. One frame is enough for the
        // steering to follow to the centre and then to full left.
        world.Input.Pointer = rect.Center;
        world.Frames(1);
        Assert.Equal(0f, controls.Read().Steer, 2);
        world.Input.Pointer = new Vector2(rect.Left, rect.Center.Y);
        world.Frames(1);
        Assert.Equal(-1f, controls.Read().Steer);

        world.Input.LeftDown = false;
        // Six frames are 0.1 seconds, when the wheel should be about halfway back from -1. This
        // rules out both a snap to the middle and a wheel that stays put; after 26 frames it must
        // rest at exactly 0.
        world.Frames(6);
        float returning = controls.Read().Steer;
        world.Frames(20);

        Assert.InRange(returning, -0.7f, -0.3f);
        Assert.Equal(0f, controls.Read().Steer);
    }

    /// <summary>
    /// The first number is the pointer's place across the window, from 0 at the left to 1 at the
    /// right. At 0.53 it is 3% of the width off the middle and still gives 0, so there is a dead
    /// zone; at 0.33 it is 17% to the left and gives half lock.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.53f, 0f)]
    [InlineData(0.33f, -0.5f)]
    [InlineData(0f, -1f)]
    public void TiltFollowsThePointersDistanceFromTheMiddleOfTheWindow(float across, float tilt)
    {
        using var world = new DriveWorld();
        // Tilt ignores a pointer that has not moved, so it starts somewhere else and the next
        // position counts as a move.
        world.Input.Pointer = new Vector2(10f, 10f);
        var controls = Build(world, SteeringType.Tilt);
        world.Frames(1);

        world.Input.Pointer = new Vector2(across * world.Engine.Ui.ScreenWidth, 300f);
        world.Frames(1);

        Assert.Equal(tilt, controls.Read().Steer, 2);
        var marker = controls.Widgets.TiltMarker.AnchoredPosition.X;
        // The marker shows the tilt in proportion: at -0.5 it stands half of TiltTravel to the
        // left of its middle.
        Assert.Equal(tilt * controls.Widgets.TiltTravel, marker, 2);
    }

    [Fact]
    public void TiltIgnoresAPointerThatHasNotMovedAndHoldsWhileAButtonIsPressed()
    {
        using var world = new DriveWorld();
        var controls = Build(world);
        world.Frames(1);
        controls.SteeringType = SteeringType.Tilt;
        // The pointer rests at (0, 0), the far left, which would mean full left lock if position
        // alone counted.
        world.Frames(30);
        Assert.Equal(0f, controls.Read().Steer);

        world.Input.Pointer = new Vector2(world.Engine.Ui.ScreenWidth * 0.1f, 300f);
        world.Frames(1);
        Assert.Equal(-1f, controls.Read().Steer);

        // Pressing Gas takes the pointer away from the left side, yet the steering must keep its
        // -1 while the throttle goes to 1.
        Press(world, controls.Widgets.Gas.SceneObject);
        world.Frames(5);
        var input = controls.Read();

        Assert.Equal(1f, input.Throttle);
        Assert.Equal(-1f, input.Steer);
    }

    [Fact]
    public void RegisteringACarHandsItTheOnScreenControlsAndTakesThemFromTheLastOne()
    {
        using var world = new DriveWorld();
        var registry = new CarRegistry();
        var first = world.Car();
        var second = world.Car(new Vector3(10f, 0f, 0f));

        // Registered before there are any controls, so setting Controls afterwards must reach the
        // car already registered.
        registry.RegisterPlayerVehicle(first);
        var controls = Build(world);
        registry.Controls = controls;
        Assert.Same(controls, first.Controls);

        registry.RegisterPlayerVehicle(second);

        Assert.Same(second, registry.PlayerVehicle);
        Assert.Same(controls, second.Controls);
        Assert.Null(first.Controls);
    }

    /// <summary>
    /// The canvas object gets its Canvas and UiRect before the builder runs on it. Callers run a
    /// frame before using element positions.
    /// </summary>
    private static SteeringControls Build(DriveWorld world, SteeringType type = SteeringType.TouchButtons)
    {
        var canvas = world.Engine.CreateObject("Car canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>();
        return SteeringControlsBuilder.Build(canvas, type);
    }

    /// <summary>
    /// A name not listed falls through to Right, so a new row in Buttons needs its own case here.
    /// </summary>
    private static Button ButtonNamed(SteeringWidgets widgets, string name) => name switch
    {
        "Gas" => widgets.Gas,
        "Brake" => widgets.Brake,
        "Handbrake" => widgets.Handbrake,
        "Nitro" => widgets.Nitro,
        "Left" => widgets.Left,
        _ => widgets.Right,
    };

    private static Vector2 Center(SceneObject element) => element.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>
    /// Leaves the pointer down on return; the caller ends the press by clearing LeftDown and
    /// running a frame.
    /// </summary>
    private static void Press(DriveWorld world, SceneObject element)
    {
        world.Input.Pointer = Center(element);
        world.Input.LeftDown = true;
        world.Frames(1);
    }
}
