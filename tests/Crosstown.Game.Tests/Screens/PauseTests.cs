/*
 * Drives the in-game pause and checks what pausing, resuming, going home and restarting do to
 * time, sound, ads and on-screen controls. The tests set any remote switches, run one frame so the
 * scene starts, call the screen methods directly, then step frames and read what the rig recorded.
 * Sixty frames make one second of real time, so the frame counts are delays. xUnit builds a new
 * instance, and with it a new rig, for each test case, and Dispose tears it down.
 */
using Crosstown.Game.Ads;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Game.Tests.Gameplay;

namespace Crosstown.Game.Tests.Screens;

public sealed class PauseTests : IDisposable
{
    private readonly ScreensRig _rig = new(ModeType.openworld, current: 1);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void PauseSlowsTheWorldAThousandfoldAtOnceAndShowsThePanelHalfASecondOfRealTimeLater()
    {
        // The switches are set before the pause because its ads depend on them: in the home and
        // retry test, which leaves these two alone, the same pause requests no interstitial.
        _rig.Play.SetSwitch(15, "True");
        _rig.Play.SetSwitch(16, "True");
        _rig.Frames(1);
        var clock = _rig.Engine.Clock;

        _rig.Ui.Paused();
        Assert.Equal(UIManager.PausedTimeScale, clock.TimeScale);
        Assert.Equal(0f, _rig.Engine.Audio.ListenerVolume);
        Assert.False(_rig.Play.Sound.IsMusicPlaying);
        Assert.Equal(1, _rig.Play.Sound.LastSfx);
        Assert.False(_rig.Play.AdsHandler.canShowAds);

        // Read after Paused, so the difference covers just the 30 slowed frames. At a thousandth
        // of full speed, half a second becomes about 0.0005 s, hence the comparison to nine
        // decimals.
        double gameTime = clock.Time;
        _rig.Frames(29);
        // The 30th frame brings both the panel and the ads. The delay has to run on real time:
        // half a second of game time at the paused scale would take about 30,000 frames.
        Assert.False(_rig.Ui.pausePannel.ActiveSelf);
        Assert.Empty(_rig.Play.Ads.Requests);

        _rig.Frames(1);
        Assert.True(_rig.Ui.pausePannel.ActiveSelf);
        Assert.Equal([new AdRequest("ShowInterstitialAd_Loading_Admob", 0), new AdRequest("ShowBannerAd_Admob", 2)], _rig.Play.Ads.Requests);
        Assert.Equal(30 * GameplayRig.Frame * UIManager.PausedTimeScale, clock.Time - gameTime, 9);
    }

    [Fact]
    public void ResumeBringsBackFullSpeedSoundMusicAndThePeriodicAds()
    {
        _rig.Frames(1);
        _rig.Ui.Paused();
        _rig.Frames(30);

        _rig.Ui.Resume();

        Assert.Equal(1.0, _rig.Engine.Clock.TimeScale);
        Assert.Equal(1f, _rig.Engine.Audio.ListenerVolume);
        Assert.True(_rig.Play.Sound.IsMusicPlaying);
        Assert.Equal(1, _rig.Play.Sound.currentBgMusic);
        Assert.False(_rig.Ui.pausePannel.ActiveSelf);
        Assert.Contains("HideBottomLeft", _rig.Play.AdsCalling.Requests);
        Assert.True(_rig.Play.AdsHandler.canShowAds);
        Assert.False(_rig.Ui.IsPaused);
    }

    [Theory]
    [InlineData("on foot", "foot")]
    [InlineData("own car", "car")]
    [InlineData("motorbike", "bike")]
    [InlineData("traffic car", "car")]
    [InlineData("traffic motorbike", "bike")]
    [InlineData("cut-scene", "none")]
    public void ResumeBringsBackTheControlsOfWhatThePlayerIsIn(string mode, string controls)
    {
        _rig.Frames(1);
        Enter(mode);
        _rig.Ui.Paused();
        _rig.Frames(30);
        var ui = _rig.Ui;

        // As if the pause had put every control away.
        ui.tpsCanvas.SetActive(false);
        ui.zubCanvas.SetActive(false);
        ui.bikePannnel.SetActive(false);
        ui.Resume();

        // Each comparison allows one control set for one name, so exactly one may be active.
        // "none" matches no name, so after a cut-scene all three must stay hidden.
        Assert.Equal(controls == "foot", ui.tpsCanvas.ActiveSelf);
        Assert.Equal(controls == "car", ui.zubCanvas.ActiveSelf);
        Assert.Equal(controls == "bike", ui.bikePannnel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, UIManager.MenuScene)]
    [InlineData(false, UIManager.GameplayScene)]
    public void HomeAndRetryLeaveAtFullSpeedAfterASecondAndAHalfOfGameTime(bool home, string scene)
    {
        _rig.Play.SetSwitch(3, "True");
        _rig.Frames(1);
        _rig.Ui.Paused();
        _rig.Frames(30);

        if (home)
        {
            _rig.Ui.Homee();
        }
        else
        {
            _rig.Ui.Restart();
        }

        // Full speed must return before the wait begins, because the wait counts game time: 1.5 s
        // is 90 frames at full speed but about 90,000 at the paused scale.
        Assert.Equal(1.0, _rig.Engine.Clock.TimeScale);
        Assert.Equal(1f, _rig.Engine.Audio.ListenerVolume);
        _rig.Frames(29);
        Assert.DoesNotContain(new AdRequest("ShowInterstitialAd_Loading_Admob", 0), _rig.Play.Ads.Requests);
        _rig.Frames(1);
        Assert.Contains(new AdRequest("ShowInterstitialAd_Loading_Admob", 0), _rig.Play.Ads.Requests);
        Assert.Contains("HideBottomLeft", _rig.Play.AdsCalling.Requests);

        // With the 30 frames above, these 60 complete the 90 frames of a second and a half. The
        // new scene is recorded on the 91st.
        _rig.Frames(60);
        Assert.Empty(_rig.Loaded);
        _rig.Frames(1);
        Assert.Equal([scene], _rig.Loaded);
    }

    /// <summary>
    /// Brings the player into the named state through the game's own entry methods. "on foot" has
    /// no case here, so the player stays as the rig starts him.
    /// </summary>
    private void Enter(string mode)
    {
        var play = _rig.Play;
        var game = _rig.Game;
        switch (mode)
        {
            case "own car":
                play.DriveCar(play.CarA);
                break;
            case "motorbike":
                game.bikeCount = 0;
                game.BikeEnter();
                break;
            case "traffic car":
                game.triggerIndexTraffic = 0;
                game.TrafficCarEnter();
                break;
            case "traffic motorbike":
                // TrafficCarEnter takes no argument and reads the index, so it must be set first.
                // The test data expects car controls for index 0 and motorbike controls for index
                // 1.
                game.triggerIndexTraffic = 1;
                game.TrafficCarEnter();
                break;
            case "cut-scene":
                _rig.Ui.CutScene();
                break;
        }
    }
}
