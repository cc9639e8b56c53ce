/*
 * Checks ads that take over the window: what they cover and pause, the events they raise, when a
 * reward is granted, how long they keep and why they may refuse to show. A test loads an ad
 * through AdsWorld.LoadNow, subscribes, calls Show, and then steps frames, because events reach
 * the handlers while frames run. Runtime.FullScreenScreen and Runtime.ShowingAd tell what is up,
 * and clicking the screen's close button takes it down. Subscribe turns the events into a list of
 * words whose order can be compared.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Platform.Tests.MobileAds;

[Collection(MobileAdsCollection.Name)]
public sealed class FullScreenAdTests : IDisposable
{
    private readonly AdsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AnInterstitialCoversTheWindowPausesTheGameAndRaisesItsEventsUntilItsCloseButtonIsClicked()
    {
        var ad = _world.LoadNow<InterstitialAd>(done => InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), done));
        var events = Subscribe(ad);
        // Stands in for the game: its count must stand still while the ad is up and move again
        // afterwards.
        var counter = _world.Engine.Scenes.Active.CreateObject("Game").AddComponent(new FrameCounter());
        _world.Frames(2);

        ad.Show();
        // The pause holds as soon as Show returns, with no frame in between, and the ad is used up
        // at the same moment.
        Assert.True(_world.Engine.GamePaused);
        Assert.False(ad.CanShowAd());
        int framesBefore = counter.Frames;
        double timeBefore = _world.Engine.Clock.Time;
        _world.Frames(30);

        Assert.Equal(["opened", "impression", $"paid USD"], events);
        Assert.Equal(framesBefore, counter.Frames);
        // Thirty frames were run, yet the game clock has not moved at all.
        Assert.Equal(timeBefore, _world.Engine.Clock.Time);
        var screen = _world.Runtime.FullScreenScreen!;
        Assert.Equal("Close", screen.CloseButton.Name);
        _world.Click(screen.CloseButton);
        _world.Frames(1);

        Assert.Equal(["opened", "impression", "paid USD", "closed"], events);
        Assert.False(_world.Engine.GamePaused);
        Assert.Null(_world.Runtime.FullScreenScreen);
        Assert.Null(_world.Runtime.ShowingAd);
        Assert.True(counter.Frames > framesBefore);
    }

    [Fact]
    public void WhileAFullScreenAdIsUpNeitherClicksNorKeysReachTheGameBeneathIt()
    {
        var clicked = 0;
        var ui = new UiBuilder(_world.Engine.Scenes.Active);
        var canvas = ui.Canvas("Game screen", 30);
        // The button has Enter as its shortcut, so one button tests both ways of reaching the
        // game, pointer and key.
        var play = ui.Button(canvas, "Play", UiPlace.Center(0, 0, 400, 200), "Play", () => clicked++, Key.Enter);
        _world.Frames(1);
        var ad = _world.LoadNow<InterstitialAd>(done => InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), done));
        ad.Show();
        _world.Frames(1);

        var centre = play.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.NotSame(play, _world.Engine.Ui.HitTest(centre));
        _world.Input.PointerPosition = centre;
        _world.Input.PointerDown = true;
        _world.Frames(1);
        _world.Input.PointerDown = false;
        _world.Frames(1);
        _world.PressKey(Key.Enter);
        Assert.Equal(0, clicked);

        // Escape also dismisses this ad. The click that follows then reaches the button, which
        // proves that the zero above was the ad's doing and not a dead button.
        _world.PressKey(Key.Escape);
        _world.Frames(1);
        Assert.Null(_world.Runtime.ShowingAd);
        _world.Click(play);
        Assert.Equal(1, clicked);
    }

    /// <summary>
    /// At a time scale of 0 the game clock stands still, yet the expected frames are the same as at
    /// 1: the video must not depend on the scale.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void ARewardedAdGrantsItsRewardWhenItsVideoHasRunAndOnlyThenOffersItsCloseButton(double timeScale)
    {
        var ad = _world.LoadNow<RewardedAd>(done => RewardedAd.Load(AdUnitIds.TestRewarded, new AdRequest(), done));
        var events = Subscribe(ad);
        var rewards = new List<(Reward Reward, long Frame)>();
        _world.Engine.Clock.TimeScale = timeScale;

        ad.Show(reward => rewards.Add((reward, _world.Engine.Clock.FrameCount)));
        long shown = _world.Engine.Clock.FrameCount;
        var screen = _world.Runtime.FullScreenScreen!;
        _world.Frames(1);
        Assert.False(screen.CloseButton.SceneObject.ActiveInHierarchy);
        // One frame has been played, so adding it back must give the full length, to nine
        // decimals.
        Assert.Equal(RewardedAd.VideoLengthSeconds, screen.VideoSecondsLeft + AdsWorld.Frame, 9);

        // 300 frames of video: the reward is granted on the 300th and heard at the next frame's scheduled work.
        _world.Frames(300);
        // The frame run above and these 300 make 301 since Show: the video ends on the 300th and
        // the callback is heard on the one after.
        Assert.Equal(shown + 301, rewards.Single().Frame);
        Assert.Equal(new Reward("coins", 10), rewards[0].Reward);
        Assert.True(screen.CloseButton.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain("closed", events);

        _world.Click(screen.CloseButton);
        _world.Frames(1);
        Assert.Equal("closed", events[^1]);
        // Closing the ad must not grant the reward a second time.
        Assert.Single(rewards);
    }

    [Fact]
    public void AnAppOpenAdIsLeftWithContinueToApp()
    {
        var ad = _world.LoadNow<AppOpenAd>(done => AppOpenAd.Load(AdUnitIds.TestAppOpen, new AdRequest(), done));
        var events = Subscribe(ad);
        ad.Show();
        _world.Frames(1);

        var screen = _world.Runtime.FullScreenScreen!;
        // Reads the label's text, which is what the player sees, and not the object's name.
        Assert.Equal("Continue to app", screen.CloseButton.SceneObject.GetComponentInChildren<Label>()!.Text);
        _world.Click(screen.CloseButton);
        _world.Frames(1);
        Assert.Equal(["opened", "impression", "paid USD", "closed"], events);
    }

    [Fact]
    public void EveryImpressionRaisesOnePaidEventInMicros()
    {
        var values = new List<AdValue>();
        for (int i = 0; i < 3; i++)
        {
            var ad = _world.LoadNow<InterstitialAd>(done => InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), done));
            ad.OnAdPaid += values.Add;
            ad.Show();
            // A second Show while the ad is already up must not count as another impression: three
            // rounds give three values, not six.
            ad.Show();
            _world.Frames(1);
            _world.Click(_world.Runtime.FullScreenScreen!.CloseButton);
        }

        Assert.Equal(3, values.Count);
        // The values are in micros, so the range runs from 0.008 to 0.03 USD.
        Assert.All(values, v => Assert.InRange(v.Value, 8_000, 30_000));
        Assert.All(values, v => Assert.Equal("USD", v.CurrencyCode));
    }

    [Theory]
    [InlineData("shown")]
    [InlineData("destroyed")]
    [InlineData("expired")]
    [InlineData("another up")]
    public void AnAdThatCannotShowSaysWhyThroughItsFailedEventAndPutsNothingOnScreen(string why)
    {
        var ad = _world.LoadNow<InterstitialAd>(done => InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), done));
        // Loaded in all four cases but shown only in the last, where it holds the screen when the
        // first ad tries.
        var other = _world.LoadNow<InterstitialAd>(done => InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), done));
        switch (why)
        {
            case "shown":
                ad.Show();
                _world.Frames(1);
                _world.Click(_world.Runtime.FullScreenScreen!.CloseButton);
                break;
            case "destroyed":
                ad.Destroy();
                break;
            case "expired":
                // Exactly one hour is already too old; the limit itself does not count as fresh.
                _world.Engine.WallClock.Advance(TimeSpan.FromHours(1));
                break;
            default:
                other.Show();
                break;
        }

        var showing = _world.Runtime.ShowingAd;
        AdError? failed = null;
        // Subscribed after the setup above, so only the Show below can fill in the error.
        ad.OnAdFullScreenContentFailed += error => failed = error;
        ad.Show();
        _world.Frames(1);

        Assert.Equal(AdErrorCode.NotReady, failed?.Code);
        Assert.Same(showing, _world.Runtime.ShowingAd);
        // An ad turned away because another is up has not been spent and may be shown later. In
        // the other three cases it is finished.
        Assert.Equal(why == "another up", ad.CanShowAd());
    }

    /// <summary>
    /// The wall clock goes to 59 minutes, where the interstitial is still good, then to 61, where
    /// it is not but the app open ad is. Three more hours make 4 h 1 min, past the app open limit
    /// too.
    /// </summary>
    [Fact]
    public void AnAppOpenAdKeepsForFourHoursAndTheOthersForOne()
    {
        var interstitial = _world.LoadNow<InterstitialAd>(done => InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), done));
        var appOpen = _world.LoadNow<AppOpenAd>(done => AppOpenAd.Load(AdUnitIds.TestAppOpen, new AdRequest(), done));

        _world.Engine.WallClock.Advance(TimeSpan.FromMinutes(59));
        Assert.True(interstitial.CanShowAd());
        _world.Engine.WallClock.Advance(TimeSpan.FromMinutes(2));
        Assert.False(interstitial.CanShowAd());
        Assert.True(appOpen.CanShowAd());
        _world.Engine.WallClock.Advance(TimeSpan.FromHours(3));
        Assert.False(appOpen.CanShowAd());
    }

    [Fact]
    public void DestroyingAnAdOnScreenTakesItAwayWithoutAClosedEvent()
    {
        var ad = _world.LoadNow<RewardedInterstitialAd>(done => RewardedInterstitialAd.Load(AdUnitIds.TestRewardedInterstitial, new AdRequest(), done));
        var events = Subscribe(ad);
        ad.Show(_ => events.Add("reward"));
        _world.Frames(1);

        ad.Destroy();
        // Six seconds are 360 frames, more than the 300 of a rewarded ad's video, so a reward or
        // closed event still under way would have time to turn up in the list.
        _world.Seconds(6);

        Assert.Equal(["opened", "impression", "paid USD"], events);
        Assert.False(_world.Engine.GamePaused);
        Assert.Null(_world.Runtime.FullScreenScreen);
    }

    /// <summary>
    /// Returns the list that the handlers go on filling, so a test can compare it again after each
    /// step. A failure adds its message, which then shows in the comparison.
    /// </summary>
    private static List<string> Subscribe(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += value => events.Add("paid " + value.CurrencyCode);
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += error => events.Add("failed " + error.Message);
        return events;
    }

    /// <summary>
    /// Counts the frames in which the engine updates its components, so a pause shows as a count
    /// that stands still.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }
}
