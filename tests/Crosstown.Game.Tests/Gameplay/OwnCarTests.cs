/*
 * Follows the player getting into and out of the two own cars, with the timing of each delayed
 * step. A test usually approaches or drives a car through the rig, calls the manager's enter or
 * leave method, then steps to the frame before a deadline and one frame past it. Several tests
 * overlap sequences on purpose, because entering, the two-second roll-out and the ten-second
 * return to the parking place can all be pending together and must not act on the wrong car.
 */
using System.Numerics;
using Crosstown.Engine.Input;
using Crosstown.Game.Ads;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class OwnCarTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void GettingInShowsTheCarCameraAtHalfASecondAndHandsOverControlAtOneAndAHalf()
    {
        var car = _rig.CarA;
        _rig.ApproachCar(car);

        _rig.Game.PlayerToCarChange();
        // Checked before any frame is stepped: the nitro control goes away within the press
        // itself.
        Assert.False(_rig.Ui.nos.ActiveSelf);
        // Frame 29 is just short of half a second, so the old view must still be active; frame 30
        // brings the switch.
        _rig.Frames(29);
        Assert.True(_rig.Game.tpsCamera.ActiveSelf);
        Assert.False(_rig.Game.zubCamera.ActiveSelf);

        _rig.Frames(1);
        Assert.False(_rig.Game.tpsCamera.ActiveSelf);
        Assert.False(_rig.Character.ActiveSelf);
        Assert.False(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.True(_rig.Game.zubCamera.ActiveSelf);
        Assert.True(_rig.Ui.zubCanvas.ActiveSelf);
        // As a child of the car, the hidden character travels along with it.
        Assert.Same(car.Transform, _rig.Character.Transform.Parent);
        Assert.Same(car.controllerV3, _rig.Game.CarRegistry.PlayerVehicle);
        Assert.Same(car.Transform, _rig.CarCamera.Target);
        Assert.True(car.driver.ActiveSelf);

        // This reaches frame 89 since the press. The car must still be held in place, and frame
        // 90, at one and a half seconds, releases it.
        _rig.Frames(59);
        Assert.True(GameplayRig.IsKinematic(car));
        Assert.False(_rig.Ui.carexit.ActiveSelf);

        _rig.Frames(1);
        Assert.False(GameplayRig.IsKinematic(car));
        Assert.True(car.controllerV3.Enabled);
        Assert.True(car.controllerV3.AcceptsInput);
        Assert.True(_rig.Ui.carexit.ActiveSelf);
        Assert.False(car.carEnter.ActiveSelf);
        Assert.Same(car.Transform, _rig.Traffic.PlayerTarget);
        Assert.Same(car.Transform, _rig.Pedestrians.PlayerTarget);
        Assert.Same(car.SceneObject, _rig.Game.miniMapRenderer.Camera!.SceneObject);
        Assert.True(GameplayRig.MarkerOn(car));
        Assert.False(GameplayRig.MarkerOn(_rig.Character));
    }

    /// <summary>
    /// The match is exact and case-sensitive: "True" switches the advert on, while "true" and an
    /// empty value leave it off.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("True", true)]
    [InlineData("true", false)]
    public void RemoteSwitchTwelveDecidesTheInterstitialHalfASecondAfterThePress(string value, bool requested)
    {
        _rig.SetSwitch(12, value);
        _rig.ApproachCar(_rig.CarA);

        _rig.Game.PlayerToCarChange();
        _rig.Frames(29);
        // Checked one frame early as well, so a request made at the press itself would fail the
        // test.
        Assert.DoesNotContain(_rig.Ads.Requests, r => r.Operation == "ShowInterstitialAd_Loading_Admob");
        _rig.Frames(1);

        Assert.Equal(requested, _rig.Ads.Requests.Contains(new AdRequest("ShowInterstitialAd_Loading_Admob", 0)));
    }

    [Fact]
    public void ALeftCarRollsForTwoSecondsThenFreezes()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);
        // One second of throttle gives the car speed; without it there would be no roll to measure
        // after the leave.
        _rig.Input.Hold(Key.W);
        _rig.Frames(60);
        _rig.Input.Release(Key.W);

        _rig.Game.CarToPlayerChange();
        // No frame has run since the call, so the character is back and placed at the exit
        // immediately, while the car is still moving.
        Assert.True(_rig.Character.ActiveSelf);
        Assert.True(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.Null(_rig.Character.Transform.Parent);
        Assert.Equal(car.plyerPos.Position, _rig.Character.Transform.Position);
        Assert.Equal("Player", _rig.Character.Tag);
        Assert.Equal("Untagged", car.SceneObject.Tag);
        Assert.False(car.controllerV3.EngineRunning);

        var before = car.Transform.Position;
        // Frame 119 is the last one before two seconds, so the car must still be free; frame 120
        // freezes it.
        _rig.Frames(119);
        Assert.True(Vector3.Distance(before, car.Transform.Position) > 1f, "the car should roll on after the leave");
        Assert.False(GameplayRig.IsKinematic(car));

        _rig.Frames(1);
        Assert.True(GameplayRig.IsKinematic(car));
        Assert.False(car.controllerV3.Enabled);
        Assert.False(car.controllerV3.AcceptsInput);
        var frozen = car.Transform.Position;
        _rig.Frames(30);
        Assert.Equal(frozen, car.Transform.Position);
    }

    [Fact]
    public void ACarLeftParkedGoesBackToItsParkingPlaceTenSecondsLater()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);
        _rig.Game.CarToPlayerChange();
        // Moves the character well away, so the car does not count as approached again while the
        // return is pending.
        _rig.Character.Transform.Position = new Vector3(0f, 0f, -30f);

        // At 599 frames the ten seconds are one frame short, so the car must not have moved back
        // yet.
        _rig.Frames(599);
        Assert.NotEqual(car.carPos.Transform.Position, car.Transform.Position);
        _rig.Frames(1);

        Assert.Equal(car.carPos.Transform.Position, car.Transform.Position);
    }

    [Fact]
    public void GettingBackIntoTheCarCancelsItsReturnToTheParkingPlace()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);
        _rig.Game.CarToPlayerChange();
        _rig.Frames(60);
        _rig.ApproachCar(car);
        _rig.Game.PlayerToCarChange();
        var driving = car.Transform.Position;

        // The first leave was at least one second ago, so its return would fall due within these
        // ten seconds and move the car if it were still pending.
        _rig.Frames(600);

        Assert.Equal(driving, car.Transform.Position);
        Assert.NotEqual(car.carPos.Transform.Position, car.Transform.Position);
    }

    [Fact]
    public void ACarDrivenWhenItsReturnComesDueStaysUnderThePlayer()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);

        // Starts the return directly while the car is being driven, so the check made when it
        // falls due is tested, not the cancelling on entry.
        _rig.Game.TranfromToPosition();
        _rig.Frames(600);

        Assert.NotEqual(car.carPos.Transform.Position, car.Transform.Position);
    }

    [Fact]
    public void GettingBackInWithinTheRollOutIsNotFrozenUnderThePlayer()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);
        _rig.Game.CarToPlayerChange();
        _rig.Character.Transform.Position = GameplayRig.BesideCar(car);
        _rig.Frames(1);
        _rig.Game.PlayerToCarChange();

        // Two and a half seconds run past both the freeze due from the leave and the end of the
        // new enter sequence, so a leftover freeze would show.
        _rig.Frames(150);

        Assert.False(GameplayRig.IsKinematic(car));
        Assert.True(car.controllerV3.Enabled);
        Assert.True(car.controllerV3.AcceptsInput);
    }

    [Fact]
    public void TheCarThatWasLeftIsTheOneFrozenEvenWhenAnotherIsApproachedMeanwhile()
    {
        _rig.DriveCar(_rig.CarA);
        _rig.Game.CarToPlayerChange();
        // Approaching Car B changes the manager's active vehicle while Car A's freeze is pending,
        // so the freeze must remember which car was left.
        _rig.ApproachCar(_rig.CarB);
        _rig.Game.PlayerToCarChange();

        _rig.Frames(120);

        Assert.True(GameplayRig.IsKinematic(_rig.CarA));
        Assert.False(_rig.CarA.controllerV3.Enabled);
        Assert.True(_rig.CarB.controllerV3.Enabled);
        Assert.False(GameplayRig.IsKinematic(_rig.CarB));
    }

    [Fact]
    public void ASecondPressWhileGettingInIsIgnored()
    {
        _rig.ApproachCar(_rig.CarA);
        _rig.Game.PlayerToCarChange();
        _rig.Frames(15);
        // A second sequence started here, at frame 15, would end at frame 105. The leave below
        // comes at frame 90, so such a sequence would switch the car on again during the following
        // 120 frames.
        _rig.Game.PlayerToCarChange();
        _rig.Frames(75);
        _rig.Game.CarToPlayerChange();

        _rig.Frames(120);

        Assert.False(_rig.CarA.controllerV3.Enabled);
        Assert.False(_rig.Ui.carexit.ActiveSelf);
        Assert.True(_rig.Character.ActiveSelf);
    }

    [Fact]
    public void APendingEnterEndsWhenThePlayerIsPutOutOfTheCar()
    {
        _rig.ApproachCar(_rig.CarA);
        _rig.Game.PlayerToCarChange();
        // Frame 45 lies between the change of view at 30 and the handover at 90, so the sequence
        // is interrupted halfway.
        _rig.Frames(45);
        _rig.StartCarToPlayer();

        // Runs to frame 105 since the press, past the point where the cancelled handover would
        // have shown the leave button and freed the car.
        _rig.Frames(60);

        Assert.False(_rig.Ui.carexit.ActiveSelf);
        Assert.True(GameplayRig.IsKinematic(_rig.CarA));
        Assert.Same(_rig.Character.Transform, _rig.Traffic.PlayerTarget);
        Assert.True(GameplayRig.MarkerOn(_rig.Character));
    }

    [Fact]
    public void SpawningWhileDrivingLetsGoOfTheCarFirst()
    {
        var car = _rig.CarA;
        _rig.DriveCar(car);
        var start = _rig.Create("Start", new Vector3(-5f, 0f, -40f));

        _rig.Game.SpawnPlayer(start.Transform);

        // All checks follow the call without a frame between, so the spawn must let go of the car
        // at once.
        Assert.Null(_rig.Character.Transform.Parent);
        Assert.Equal(start.Transform.Position, _rig.Character.Transform.Position);
        Assert.True(_rig.Character.ActiveSelf);
        Assert.True(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.False(_rig.Game.zubCamera.ActiveSelf);
        Assert.False(_rig.Ui.zubCanvas.ActiveSelf);
        Assert.False(_rig.Ui.carexit.ActiveSelf);
        Assert.False(car.controllerV3.Enabled);
        // Unlike an ordinary leave, there is no two-second roll: the car is frozen immediately.
        Assert.True(GameplayRig.IsKinematic(car));
        Assert.Equal("Player", _rig.Character.Tag);
        Assert.Equal("Untagged", car.SceneObject.Tag);
        Assert.Same(_rig.Character.Transform, _rig.Traffic.PlayerTarget);
        Assert.False(GameplayRig.MarkerOn(car));
        Assert.True(GameplayRig.MarkerOn(_rig.Character));
    }

    [Fact]
    public void OffZubControlWithoutAnApproachedCarOnlyHidesTheCarControls()
    {
        _rig.Frames(1);
        // The car controls start hidden, so they are shown by hand to give the call something to
        // hide.
        _rig.Ui.zubCanvas.SetActive(true);

        _rig.Game.OffZUBcontrol();

        Assert.False(_rig.Ui.zubCanvas.ActiveSelf);
        Assert.Null(_rig.Game.activeVehicle);
    }
}
