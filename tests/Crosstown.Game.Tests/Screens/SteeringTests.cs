/*
 * Checks how the player switches between steering by touch buttons, wheel and tilt. ChangeControl
 * uses the counter in UIManager to choose the next type, sets it in the car registry, shows or
 * hides the nitro button and moves the counter on. The first two tests call it directly with a
 * chosen counter, and the last goes through the button and its key and also reads the caption.
 */
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Tests.Screens;

public sealed class SteeringTests : IDisposable
{
    private readonly ScreensRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ChangeControlCyclesButtonsWheelTiltWithTheNitroOnlyBesideTheWheel()
    {
        _rig.Frames(1);
        var ui = _rig.Ui;
        // Set by hand because the screens do not start at 0: the first press in the last test
        // gives the wheel, which is the step for count 1.
        ui.count = 0;
        // Count is the value after the call: 0 gives touch buttons and 1, 1 gives the wheel and 2,
        // and 2 gives tilt and returns to 0. The fourth row proves the wrap.
        var expected = new (SteeringType Type, bool Nitro, int Count)[]
        {
            (SteeringType.TouchButtons, false, 1),
            (SteeringType.SteeringWheel, true, 2),
            (SteeringType.Tilt, false, 0),
            (SteeringType.TouchButtons, false, 1),
        };

        foreach (var step in expected)
        {
            ui.ChangeControl();
            Assert.Equal(step.Type, _rig.Game.CarRegistry.SteeringType);
            Assert.Equal(step.Nitro, ui.nos.ActiveSelf);
            Assert.Equal(step.Count, ui.count);
            Assert.Equal(0, _rig.Play.Sound.LastSfx);
        }
    }

    [Fact]
    public void ACountOutsideTheCycleOnlyClicks()
    {
        _rig.Frames(1);
        // Outside 0 to 2 no step applies, so type and counter stay put and just the click sound,
        // number 0, is played.
        _rig.Ui.count = 5;
        _rig.Game.CarRegistry.SteeringType = SteeringType.Tilt;

        _rig.Ui.ChangeControl();

        Assert.Equal(SteeringType.Tilt, _rig.Game.CarRegistry.SteeringType);
        Assert.Equal(5, _rig.Ui.count);
        Assert.Equal(0, _rig.Play.Sound.LastSfx);
    }

    [Fact]
    public void TheSteeringButtonsFirstPressMovesOnFromTheTouchButtonsAndItsCaptionFollows()
    {
        // The rig builds the car controls hidden, and Click throws for a button the pointer cannot
        // reach, so the canvas is shown first.
        _rig.CarCanvas.SetActive(true);
        _rig.Frames(1);
        var button = _rig.Buttons.SteeringType;

        _rig.Click(button);
        Assert.Equal(SteeringType.SteeringWheel, _rig.Game.CarRegistry.SteeringType);
        Assert.Equal(SteeringTypeCaption.SteeringWheel, Caption(button));

        _rig.Press(Engine.Input.Key.C);
        Assert.Equal(SteeringType.Tilt, _rig.Game.CarRegistry.SteeringType);
        Assert.Equal(SteeringTypeCaption.Tilt, Caption(button));
    }

    private static string Caption(Engine.UI.Button button) => button.SceneObject.GetComponentInChildren<Engine.UI.Label>()!.Text;
}
