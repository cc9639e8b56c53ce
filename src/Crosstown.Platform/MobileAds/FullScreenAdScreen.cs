/*
 * Builds the canvas for one full-screen ad and, when the ad has video, runs the countdown that
 * holds back the button ending it. The constructor lays out everything once and hooks that button
 * to the ad's Close. Tick then adds up real seconds and redraws the progress until the video
 * length is reached, when it tells the ad its reward is earned and reveals the button. Destroy
 * takes down the canvas with all that was built on it.
 */
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.MobileAds;

/// <summary>
/// A full-screen ad in the window: it covers everything and takes every click and key. An interstitial
/// closes at once with its close button; a rewarded video runs its countdown first, then grants the
/// reward and offers the close button; an app-open ad is left with "Continue to app".
/// </summary>
public sealed class FullScreenAdScreen
{
    private readonly FullScreenAd _ad;
    private readonly Canvas _canvas;
    private readonly Button _close;
    /// <summary>
    /// Null, like the progress image, unless the ad has video; ShowProgress may run only when both
    /// exist.
    /// </summary>
    private readonly Label? _countdown;
    private readonly Image? _progress;
    private double _elapsed;
    /// <summary>
    /// Latches once the reward is earned, so that later ticks return early and EarnReward is called
    /// from here only once.
    /// </summary>
    private bool _rewarded;

    internal FullScreenAdScreen(UiBuilder ui, FullScreenAd ad)
    {
        _ad = ad;
        var creative = ad.Creative;
        _canvas = ui.Canvas("Full-screen Ad", AdOverlayStyle.FullScreenSortOrder);
        var cover = ui.Panel(_canvas, "Cover", UiPlace.Fill, creative.Background);
        cover.CornerRadius = 0f;
        cover.Shadow = false;
        AddTag(ui, cover, creative);
        AddCard(ui, cover, ad);
        if (ad.Format == AdFormat.AppOpen)
        {
            var bar = ui.Panel(cover, "App bar", UiPlace.Stretch(0, 720 - 96, 0, 0), UiBuilder.PanelColor);
            bar.CornerRadius = 0f;
            ui.Label(bar, "App", UiPlace.Stretch(32, 0, 400, 0), "Crosstown", UiTextStyle.Title with { Alignment = TextAlignment.MiddleLeft });
            _close = ui.Button(bar, "Continue", UiPlace.Right(-32, 0, 300, 64), "Continue to app", ad.Close, Key.Escape);
        }
        else
        {
            _close = ui.Button(cover, "Close", UiPlace.TopRight(-24, 24, 150, 64), "Close", ad.Close, Key.Escape, AdOverlayStyle.Ink);
        }

        if (ad.VideoSeconds > 0)
        {
            _countdown = ui.Label(cover, "Countdown", UiPlace.Bottom(0, -64, 640, 32), "", AdOverlayStyle.OnDark);
            var track = ui.Image(cover, "Progress track", UiPlace.Bottom(0, -36, 640, 14), Color.White.WithAlpha(0.3f));
            _progress = ui.Image(track, "Progress", UiPlace.Fill, UiBuilder.Accent);
            // The button stays inactive until Tick reaches the end of the video; ads without video
            // skip this block and can be closed at once.
            _close.SceneObject.SetActive(false);
            // Fills in the text and bar now, since the label starts empty and the first tick has
            // yet to come.
            ShowProgress();
        }
    }

    public FullScreenAd Ad => _ad;

    /// <summary>The button that ends the ad: Close, or Continue to app.</summary>
    public Button CloseButton => _close;

    /// <summary>Seconds of video left before the reward; 0 once granted or for formats without one.</summary>
    public double VideoSecondsLeft => Math.Max(0, _ad.VideoSeconds - _elapsed);

    internal void Tick(double realSeconds)
    {
        if (_ad.VideoSeconds <= 0 || _rewarded)
        {
            return;
        }

        _elapsed += realSeconds;
        // The tolerance lets a sum of frame times that rounds to just under the video length still
        // count as finished.
        if (_elapsed + Clock.TimeTolerance >= _ad.VideoSeconds)
        {
            _rewarded = true;
            _ad.EarnReward();
            _close.SceneObject.SetActive(true);
        }

        // Also runs on the tick that earns the reward, which switches the label to its earned
        // text.
        ShowProgress();
    }

    internal void Destroy() => _canvas.SceneObject.Destroy();

    private static void AddTag(UiBuilder ui, Panel cover, AdCreative creative)
    {
        var tag = ui.Panel(cover, "Tag", UiPlace.TopLeft(24, 24, 120, 36), AdOverlayStyle.TagColor);
        tag.CornerRadius = 6f;
        tag.Shadow = false;
        tag.BlocksPointer = false;
        ui.Label(tag, "Tag text", UiPlace.Fill, creative.Tag, AdOverlayStyle.TagText with { FontSize = 18f });
    }

    private static void AddCard(UiBuilder ui, Panel cover, FullScreenAd ad)
    {
        var creative = ad.Creative;
        var card = ui.Panel(cover, "Creative", UiPlace.Center(0, -24, 720, 320));
        ui.Label(card, "Advertiser", UiPlace.Stretch(24, 48, 24, 0), creative.Advertiser, AdOverlayStyle.Title with { FontSize = 44f });
        ui.Label(card, "Headline", UiPlace.Stretch(48, 128, 48, 0), creative.Headline, AdOverlayStyle.Body with { FontSize = 24f });
        ui.Label(card, "Format", UiPlace.Stretch(24, 256, 24, 0), Describe(ad), AdOverlayStyle.Body with { FontSize = 18f, Color = AdOverlayStyle.Teal });
    }

    /// <summary>
    /// The reward is tested first, so an ad with 10 coins reads "Watch to the end to earn 10
    /// coins." whatever its format.
    /// </summary>
    private static string Describe(FullScreenAd ad) => ad.RewardItem is { } reward
        ? $"Watch to the end to earn {reward.Amount.ToString(CultureInfo.InvariantCulture)} {reward.Type}."
        : ad.Format == AdFormat.AppOpen ? "Welcome back to Crosstown." : "Advertisement";

    /// <summary>
    /// Needs a video length above zero and a reward item. With 1.2 of 5 seconds elapsed the bar
    /// fills to 0.24 and the label rounds 3.8 up to "Reward in 4 s"; taking off the tolerance keeps
    /// a hair over 3 from showing as 4.
    /// </summary>
    private void ShowProgress()
    {
        _progress!.FillAmount = (float)Math.Min(1, _elapsed / _ad.VideoSeconds);
        _countdown!.Text = _rewarded
            ? $"Reward earned: {_ad.RewardItem!.Amount.ToString(CultureInfo.InvariantCulture)} {_ad.RewardItem.Type}"
            : $"Reward in {Math.Ceiling(VideoSecondsLeft - Clock.TimeTolerance).ToString(CultureInfo.InvariantCulture)} s";
    }
}
