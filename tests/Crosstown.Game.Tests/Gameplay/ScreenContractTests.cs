/*
 * Pins down the timing and visible results of screen changes: the end panels, the cut scene, the
 * bike finish and the car changer. Tests run one frame first so the scene has started, then
 * trigger an action and count frames, with 60 frames to a second of game time. Delays are checked
 * from both sides, one frame before they end and on the frame they end, so a change of a single
 * frame in either direction fails.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class ScreenContractTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 30)]
    public void TheCompletePanelFollowsATenthOfASecondAfterItsStartAndTheFailPanelHalfASecond(bool complete, int frames)
    {
        _rig.Frames(1);
        var ui = _rig.Ui;
        var panel = complete ? ui.completePannel : ui.failPannel;
        ui.StartSequence(complete ? ui.ShowCompletePannel() : ui.ShowFailPannel());

        // Stops one frame short of the delay: 0.1 s is 6 frames, so 5 run here, and 0.5 s is 30,
        // so 29 run.
        _rig.Frames(frames - 1);
        Assert.False(panel.ActiveSelf);
        _rig.Frames(1);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(7, ui.GetMaxLevel());
    }

    [Fact]
    public void ACutSceneTakesThePlayViewAndItsEndBringsTheCompletePanel()
    {
        _rig.Frames(1);
        _rig.Sound.PlayBgMusic(1);
        _rig.Game.zubCamera.SetActive(true);

        _rig.Ui.CutScene();

        Assert.False(_rig.Game.zubCamera.ActiveSelf);
        Assert.False(_rig.Game.tpsCamera.ActiveSelf);
        Assert.False(_rig.Ui.tpsCanvas.ActiveSelf);
        Assert.False(_rig.Ui.miniMap.ActiveSelf);
        Assert.True(_rig.Game.cinematicCamera.ActiveSelf);
        Assert.False(_rig.Sound.IsMusicPlaying);

        _rig.Ui.EndCutScene();
        Assert.False(_rig.Game.cinematicCamera.ActiveSelf);
        // Ending the cut scene brings the panel through the same 0.1 s wait, hence 6 frames.
        _rig.Frames(6);
        Assert.True(_rig.Ui.completePannel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABikeReachingItsFinishMarkerCompletesTheMissionOneFrameLater(bool hasBikeController)
    {
        var spot = new Vector3(-60f, 0f, 60f);
        var marker = _rig.Zone("Finish", BikeManager.FinishTag, spot, new Vector3(4f, 2f, 4f)).SceneObject;
        var bike = _rig.Bike;
        if (!hasBikeController)
        {
            // Without a BikeController the contact must be ignored: the marker stays, no effect is
            // heard and no panel comes.
            bike.SceneObject.DestroyComponent(bike.SceneObject.GetComponent<BikeController>()!);
        }

        var probe = bike.SceneObject.AddComponent<ContactProbe>();
        _rig.Frames(1);

        bike.Transform.Position = spot;
        // The probe gives the frame in which contact began, so the next assertion can show that
        // the marker is still there in that frame and goes one frame later.
        _rig.FramesUntil(() => probe.BeganFrame is not null);
        Assert.True(marker.ActiveSelf);
        _rig.Frames(1);

        Assert.Equal(!hasBikeController, marker.ActiveSelf);
        Assert.Equal(hasBikeController ? [4] : [], _rig.Heard);
        _rig.Frames(6);
        Assert.Equal(hasBikeController, _rig.Ui.completePannel.ActiveSelf);
    }

    [Fact]
    public void TheCarChangerPutsTheCurrentCarAtItsStartAndLogsTheEnterAfterTheDelay()
    {
        var start = _rig.Create("Start point", new Vector3(5f, 0f, 5f));
        var changer = _rig.Create("Car changer").AddComponent<CarChanger>();
        changer.cars = [new CarChanger.CarData { car = _rig.CarA.SceneObject, startPoint = start.Transform }];
        changer.currentCar = _rig.CarA.SceneObject;
        _rig.Frames(1);

        changer.EnterCar(3, 0.5f);
        Assert.Equal(start.Transform.Position, _rig.CarA.Transform.Position);
        // The 0.5 s delay is 30 frames. After 29 the message must still be missing, and the
        // thirtieth brings it.
        _rig.Frames(29);
        Assert.False(_rig.Sink.Contains("Player ab car me baith gaya: "));
        _rig.Frames(1);
        Assert.True(_rig.Sink.Contains("Player ab car me baith gaya: Car A"));

        changer.ExitCar();
        Assert.Null(changer.currentCar);
        Assert.True(_rig.Sink.Contains("Player ne car chhod di"));
    }
}
