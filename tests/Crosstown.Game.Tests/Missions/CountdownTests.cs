/*
 * Counts exact frames at 60 a second to pin down when the mission timer changes, when it runs out
 * and what may stop it. Each test gets a fresh rig, first runs to the countdown's start or past
 * it, and then reads the screens through a view. A time-out ends the mission at once, but the fail
 * panel follows half a second later, and the last test acts inside that gap.
 */
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Missions;

/// <summary>Mission 1, a 90 s delivery, played as a level: the mission starts at frame 2 and its countdown at frame 3.</summary>
public sealed class CountdownTests : IDisposable
{
    private const int CountdownStart = 3;

    private readonly MissionRig _missions = new(ModeType.openworld, level: 1);

    /// <summary>
    /// The view holds only the rig and reads the screen on each access, so making a new one each
    /// time costs no state.
    /// </summary>
    private MissionRigView View => new(_missions);

    private Crosstown.Game.Missions.Missions Delivery => _missions.Mission(1);

    public void Dispose() => _missions.Dispose();

    [Fact]
    public void ACountdownOfNinetyShowsOneThirtyThenOneTwentyNineAndFailsAtNinetySeconds()
    {
        _missions.Frames(CountdownStart);
        Assert.Equal("01:30", View.Countdown);
        Assert.True(_missions.Rig.Ui.timeRR.ActiveSelf);

        // The text changes only once a full second has gone: frame 59 still shows 01:30 and frame
        // 60 shows 01:29.
        _missions.Frames(59);
        Assert.Equal("01:30", View.Countdown);
        _missions.Frames(1);
        Assert.Equal("01:29", View.Countdown);

        // One second has passed, so 89 * 60 frames are left; stopping one short catches the last
        // 00:01.
        _missions.Frames((89 * 60) - 1);
        Assert.Equal("00:01", View.Countdown);
        Assert.False(Delivery.IsEnded);
        _missions.Frames(1);
        Assert.True(Delivery.IsEnded);

        // The fail panel comes 30 frames after the end, so it is still hidden at 29.
        _missions.Frames(29);
        Assert.False(View.Failed);
        _missions.Frames(1);
        Assert.True(View.Failed);
    }

    [Fact]
    public void BehindThePauseScreensTimeScaleTheCountdownRunsAThousandTimesSlower()
    {
        _missions.Frames(CountdownStart);
        _missions.Rig.Engine.Clock.TimeScale = 0.001;

        // One game second takes 60 / 0.001 = 60,000 frames at this scale.
        _missions.Frames(59_999);
        Assert.Equal("01:30", View.Countdown);
        _missions.Frames(1);
        Assert.Equal("01:29", View.Countdown);
    }

    [Theory]
    [InlineData("destination")]
    [InlineData("complete")]
    [InlineData("level fail")]
    public void AnyEndStopsTheCountdownAndTheMissionEndsOnlyOnce(string end)
    {
        // Ten seconds in, the countdown is running and well short of its 90 s.
        _missions.Seconds(10);
        switch (end)
        {
            case "destination":
                // Moving the car into the destination volume ends the mission by the same route as
                // driving there.
                _missions.Rig.CarA.Transform.Position = _missions.Content().Missions.Missions[1].DestinationVolume!.Value;
                break;
            case "complete":
                Delivery.Complete();
                break;
            default:
                _missions.Manager.LevelFail();
                break;
        }

        // Longer than the 80 or so seconds left, so a countdown still running would time out and
        // show the fail panel.
        _missions.Seconds(120);

        Assert.True(Delivery.IsEnded);
        Assert.False(_missions.Rig.Ui.timeRR.ActiveSelf);
        Assert.Equal(end != "level fail", View.Complete);
        Assert.Equal(end == "level fail", View.Failed);
    }

    [Fact]
    public void ACompletionWithinHalfASecondOfATimeOutShowsOnlyTheFailPanel()
    {
        _missions.Frames(CountdownStart + (90 * 60));
        Assert.True(Delivery.IsEnded);

        // Ten frames is less than the 30-frame delay, so the completion arrives while the fail
        // panel is still pending.
        _missions.Frames(10);
        Delivery.Complete();
        _missions.Seconds(2);

        Assert.True(View.Failed);
        Assert.False(View.Complete);
    }
}
