/*
 * Checks when the mission phone rings, stops and rings again, and what an answer does to that
 * cycle. Each test steps a MissionRig frame by frame, calls Accepted, Reject or PhoneCall on its
 * manager, then reads the state through a view and the heard events from the rig. Sixty frames
 * make a second, and the first ring falls on frame 1201: one frame to come to life, then twenty
 * seconds.
 */
using Crosstown.Game.Gameplay;
using Crosstown.Game.Missions;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Missions;

public sealed class PhoneTests : IDisposable
{
    private const int Ring = 2;
    private const double QuietAndRing = MissionManager.QuietSeconds + MissionManager.RingSeconds;

    private readonly MissionRig _missions = new(ModeType.mission);

    private MissionRigView View => new(_missions);

    public void Dispose() => _missions.Dispose();

    [Fact]
    public void ThePhoneRingsTwentySecondsAfterTheStartForFifteenSecondsAndAgainThirtyFiveSecondsLater()
    {
        _missions.Frames(1200);
        Assert.False(View.Ringing);

        _missions.Frames(1);
        Assert.True(View.Ringing);
        Assert.Equal([Ring], _missions.Rig.Heard);

        _missions.Frames(899);
        Assert.True(View.Ringing);
        _missions.Frames(1);
        Assert.False(View.Ringing);

        _missions.Frames(1199);
        Assert.False(View.Ringing);
        _missions.Frames(1);
        Assert.True(View.Ringing);
        Assert.Equal([Ring, Ring], _missions.Rig.Heard);
    }

    [Fact]
    public void ARingComingRoundAgainAllocatesNothing()
    {
        // One full cycle runs before measuring. With the three measured rounds that makes 140
        // seconds, or 8400 frames, with rings on frames 1201, 3301, 5401 and 7501, hence the four
        // expected below.
        _missions.Seconds(QuietAndRing);

        long bytes = Allocations.QuietestRound(() => _missions.Seconds(QuietAndRing), rounds: 3);

        Assert.Equal(0, bytes);
        Assert.Equal(4, _missions.Rig.Heard.FindAll(static e => e == Ring).Count);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    public void AcceptingStartsTheMissionHalfASecondAfterThePressWithTheInterstitialOfSwitchTen(string value, bool interstitial)
    {
        _missions.Rig.SetSwitch(10, value);
        _missions.Frames(1201);
        _missions.Manager.Accepted();

        // The press takes effect on the 30th frame after it, so frame 29 must still show a ringing
        // phone and a mission that is off.
        _missions.Frames(29);
        Assert.True(View.Ringing);
        Assert.False(_missions.Mission(0).SceneObject.ActiveSelf);

        _missions.Frames(1);
        Assert.False(View.Ringing);
        Assert.True(_missions.Mission(0).SceneObject.ActiveSelf);
        Assert.Equal(1, _missions.Rig.Sound.LastSfx);
        Assert.Equal(interstitial, View.InterstitialRequested);

        // Sixty seconds is longer than a 35-second cycle, so a loop that had survived the accept
        // would ring again here.
        _missions.Seconds(60);
        Assert.Equal([Ring], _missions.Rig.Heard.FindAll(static e => e == Ring));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("", false)]
    public void DecliningHidesThePhoneHalfASecondAfterThePressAndTheNextRingComesTwentySecondsLater(string value, bool interstitial)
    {
        _missions.Rig.SetSwitch(11, value);
        _missions.Frames(1201);
        _missions.Manager.Reject();

        _missions.Frames(29);
        Assert.True(View.Ringing);
        _missions.Frames(1);
        Assert.False(View.Ringing);
        Assert.Equal(interstitial, View.InterstitialRequested);
        Assert.False(_missions.Mission(0).SceneObject.ActiveSelf);

        // The new quiet time counts from the frame that hides the phone, not from the press.
        _missions.Frames(1199);
        Assert.False(View.Ringing);
        _missions.Frames(1);
        Assert.True(View.Ringing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstAnswerOfARingWinsAndNoRingFollowsAnAcceptedCall(bool acceptFirst)
    {
        _missions.Frames(1201);
        // The second answer comes 10 frames after the first, inside the 30-frame delay, so both
        // are pending unless the later one is ignored.
        var manager = _missions.Manager;
        (acceptFirst ? (Action)manager.Accepted : manager.Reject)();
        _missions.Frames(10);
        (acceptFirst ? (Action)manager.Reject : manager.Accepted)();

        _missions.Seconds(80);

        Assert.Equal(acceptFirst, _missions.Mission(0).SceneObject.ActiveSelf);
        // With a reject first, the phone hides on frame 1231 and rings again on frames 2431 and
        // 4531. The run ends at frame 6011, before a fourth ring at 6631.
        int rings = _missions.Rig.Heard.FindAll(static e => e == Ring).Count;
        Assert.Equal(acceptFirst ? 1 : 3, rings);
    }

    [Fact]
    public void AnAcceptPressedAsTheRingEndsStillStopsTheLoopThatRestartedMeanwhile()
    {
        // The press comes 20 frames before the ring ends, but acts after 30. By then the loop has
        // been in its next quiet time for 10 frames, and the accept must stop that too.
        _missions.Frames(1201 + 880);
        _missions.Manager.Accepted();

        _missions.Seconds(60);

        Assert.True(_missions.Mission(0).SceneObject.ActiveSelf);
        Assert.False(View.Ringing);
        Assert.Single(_missions.Rig.Heard.FindAll(static e => e == Ring));
    }

    [Fact]
    public void ThereIsOnlyEverOnePhoneLoopAndNoneWhileAMissionRuns()
    {
        _missions.Frames(1);
        _missions.Manager.PhoneCall();
        _missions.Manager.PhoneCall();
        // Long enough for loops started by the two extra calls to have rung as well, had they run
        // side by side.
        _missions.Frames(1201);
        Assert.Single(_missions.Rig.Heard.FindAll(static e => e == Ring));

        _missions.Manager.Accepted();
        _missions.Frames(31);
        _missions.Manager.PhoneCall();
        _missions.Seconds(60);

        Assert.Single(_missions.Rig.Heard.FindAll(static e => e == Ring));
    }
}
