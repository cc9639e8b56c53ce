/*
 * Checks how a mission ends on screen: the panel, the ads, the countdown and what a second end
 * does. The tests call the UI manager's own methods on a ScreensRig set to mission 2 and step
 * frames, because a panel opens some frames after the call. The first end to arrive decides the
 * result, and Next clears it for the following mission.
 */
using Crosstown.Game.Ads;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Tests.Screens;

public sealed class MissionEndTests : IDisposable
{
    private readonly ScreensRig _rig = new(ModeType.mission, current: 2);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, 6, 14)]
    [InlineData(false, 30, 13)]
    public void EachEndShowsItsPanelOnItsFrameWithItsOwnAdSwitchAndTheBannerSwitch(bool complete, int frame, int adSwitch)
    {
        _rig.Play.SetSwitch(adSwitch, "True");
        _rig.Play.SetSwitch(16, "True");
        // This frame passes before the end is called, so the counts below start from the call
        // itself.
        _rig.Frames(1);
        var panel = complete ? _rig.Ui.completePannel : _rig.Ui.failPannel;

        if (complete)
        {
            _rig.Ui.Complete();
        }
        else
        {
            _rig.Ui.Fail();
        }

        // Ads are held off and the map is hidden at once, in the call, while the panel and its ads
        // wait for their frame.
        Assert.False(_rig.Play.AdsHandler.canShowAds);
        Assert.False(_rig.Ui.miniMap.ActiveSelf);
        _rig.Frames(frame - 1);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(_rig.Play.Ads.Requests);

        _rig.Frames(1);
        Assert.True(panel.ActiveSelf);
        // The order matters: the interstitial is requested first and the banner second, both on
        // the frame that opens the panel.
        Assert.Equal([new AdRequest("ShowInterstitialAd_Loading_Admob", 0), new AdRequest("ShowBannerAd_Admob", 2)], _rig.Play.Ads.Requests);
    }

    [Fact]
    public void AdSwitchesThatAreNotExactlyTrueShowNoAds()
    {
        // A switch counts as on for the exact text "True". Lower case leaves it off.
        _rig.Play.SetSwitch(14, "true");
        _rig.Play.SetSwitch(16, "False");
        _rig.Frames(1);

        _rig.Ui.Complete();
        _rig.Frames(6);

        Assert.True(_rig.Ui.completePannel.ActiveSelf);
        Assert.Empty(_rig.Play.Ads.Requests);
    }

    [Theory]
    [InlineData("complete", "fail", "complete")]
    [InlineData("fail", "complete", "fail")]
    [InlineData("cut-scene end", "fail", "complete")]
    [InlineData("destination", "fail", "complete")]
    public void TheFirstEndOfAMissionWinsAndStopsItsCountdown(string first, string second, string shown)
    {
        var countdown = _rig.Countdown(2);
        countdown.Enabled = true;
        _rig.Ui.timeRR.SetActive(true);
        _rig.Frames(1);

        End(first);
        Assert.False(countdown.Enabled);
        Assert.False(_rig.Ui.timeRR.ActiveSelf);
        // Ten frames is past the 6 of a complete panel but short of the 30 of a fail panel. In the
        // fail-first row the second end therefore arrives while no panel is up yet, and must still
        // lose.
        _rig.Frames(10);
        End(second);
        // Longer than either delay, so a panel wrongly started by the second end would be showing
        // by now.
        _rig.Frames(60);

        Assert.Equal(shown == "complete", _rig.Ui.completePannel.ActiveSelf);
        Assert.Equal(shown == "fail", _rig.Ui.failPannel.ActiveSelf);
    }

    [Fact]
    public void AClosingCutSceneStopsTheCountdownSoItCannotFailTheMissionWhileItPlays()
    {
        var countdown = _rig.Countdown(2);
        countdown.Enabled = true;
        _rig.Ui.timeRR.SetActive(true);
        _rig.Frames(1);

        _rig.Ui.CutScene();

        Assert.False(countdown.Enabled);
        Assert.False(_rig.Ui.timeRR.ActiveSelf);
        // The closing cut-scene stops the clock but is not an end itself, so the mission can still
        // be completed after it.
        Assert.False(_rig.Ui.MissionEnded);
    }

    [Fact]
    public void AfterNextTheFollowingMissionCanEndAgain()
    {
        _rig.Frames(1);
        _rig.Ui.Complete();
        _rig.Frames(6);
        _rig.Ui.Next();
        Assert.False(_rig.Ui.MissionEnded);

        _rig.Ui.Fail();
        _rig.Frames(30);

        Assert.True(_rig.Ui.failPannel.ActiveSelf);
    }

    [Fact]
    public void ACutSceneEndsSlowMotionAndRestartsTheMusicButNotBehindThePausePanel()
    {
        _rig.Frames(1);
        _rig.Engine.Clock.TimeScale = 0.1;
        _rig.Ui.CutSceneEnd();
        Assert.Equal(1.0, _rig.Engine.Clock.TimeScale);
        Assert.Equal(1, _rig.Play.Sound.currentBgMusic);
        Assert.True(_rig.Play.Sound.IsMusicPlaying);

        _rig.Ui.Paused();
        _rig.Ui.EndCutScene();
        // The pause keeps its own time scale of 0.001. Ending a cut-scene behind the panel must
        // not set the game running again.
        Assert.Equal(0.001, _rig.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// Maps a row's word to the call that ends the mission. A word without a case would end
    /// nothing, and the countdown check after the first call would fail.
    /// </summary>
    private void End(string how)
    {
        var ui = _rig.Ui;
        switch (how)
        {
            case "complete":
                ui.Complete();
                break;
            case "fail":
                ui.Fail();
                break;
            case "cut-scene end":
                ui.EndCutScene();
                break;
            case "destination":
                ui.CompleteAtDestination();
                break;
        }
    }
}
