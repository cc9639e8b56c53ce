/*
 * Describes the current state of the ads as plain text for the inspector's three columns. Slots,
 * Switches and Log each clear the buffer they are handed, fill it and return that same buffer, so
 * a caller must use or copy one result before asking for the next. AdInspector does so by
 * comparing the buffer with its label and making a string only when they differ. The code only
 * reads the ad state, and a missing controller or manager gives a short text instead of an
 * exception.
 */
using System.Globalization;
using System.Text;
using Crosstown.Game.Services;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>The ad inspector's three texts, written into one reused buffer.</summary>
public static class AdInspectorText
{
    public const int LogLinesShown = 14;

    /// <summary>
    /// Keeps digits and the decimal point the same whatever the device's language.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static StringBuilder Slots(StringBuilder text, AdsController? ads)
    {
        text.Clear();
        // Covers both a null controller and a controller without a manager; past this point both
        // are usable.
        if (ads?._admobManager is not { } m)
        {
            return text.Append("No ad facade or AdMob unit manager.");
        }

        text.Append("SDK ").Append(m.AdsAllowed ? "started, consent allows ads" : "waiting: not started or no consent")
            .Append(m.lowRam ? "  LOW RAM: ads off" : string.Empty).Append('\n');
        // Test mode overrides the remote setting, so remote ids read as on only when they are
        // enabled and test mode is off.
        text.Append("Test mode ").Append(OnOff(m._TestMode)).Append(", remote ids ").Append(OnOff(m._UseRemoteConfig && !m._TestMode)).Append('\n');
        text.Append("Ads removed ").Append(OnOff(ads._adsRemoved)).Append(", all removed ").Append(OnOff(ads._adsRemovedAll)).Append('\n');
        // The length of _bannerShowing sets the number of rows, and the same index goes into the
        // ad units and the other banner arrays, so those must be at least as long.
        for (int i = 0; i < m._bannerShowing.Length; i++)
        {
            text.Append("Banner ").Append(i).Append(' ').Append(m._BannerAdUnit[i]._AdPosition).Append(": ").Append(BannerState(m, i)).Append('\n');
        }

        FullScreen(text, "Interstitial", m._interstitialAd, m.isLoadingInterstitialAd);
        FullScreen(text, "Rewarded", m._rewardedAd, m.isLoadingRewardedAd);
        FullScreen(text, "Rewarded inter.", m._rewardedInterstitialAd, m.isLoadingRewardedInterstitialAd);
        FullScreen(text, "App open", m._appOpenAd, m.isLoadingAppopenAd);
        text.Append("App open allowed ").Append(OnOff(m.CanShowAppOpen)).Append('\n');
        // Six decimals keep tiny amounts visible: 0.00125 is written as 0.001250.
        text.Append("Revenue this session: ").Append(m.RevenueThisSession.ToString("0.000000", Invariant)).Append(' ')
            .Append(m.RevenueCurrency.Length > 0 ? m.RevenueCurrency : "-").Append(" (").Append(m.ImpressionsThisSession).Append(" impressions)\n");
        text.Append("Last impression: ").Append(m.LastImpressionAdUnit.Length > 0 ? m.LastImpressionAdUnit : "-");
        return text;
    }

    public static StringBuilder Switches(StringBuilder text, AdsController? ads)
    {
        text.Clear();
        var table = FirebaseRemoteConfigHandler.Instance?.RemoteData;
        if (table is null || table.Length == 0)
        {
            return text.Append("No remote switches.");
        }

        text.Append("Remote switches (on when \"True\")\n");
        for (int i = 0; i < table.Length; i++)
        {
            var entry = table[i];
            // Two-digit indexes keep the rows aligned, 3 being written as 03. The number is the
            // entry's position in the table, so it shifts if the table is reordered.
            text.Append(i.ToString("00", Invariant)).Append(' ').Append(entry.key).Append(" = ").Append(entry.value).Append('\n');
        }

        if (ads is not null && ads.Requests.Count > 0)
        {
            var last = ads.Requests[ads.Requests.Count - 1];
            text.Append("Last request: ").Append(last.Operation).Append('(').Append(last.Slot).Append(')');
        }

        return text;
    }

    public static StringBuilder Log(StringBuilder text, AdsController? ads)
    {
        text.Clear();
        text.Append("Last ad lines\n");
        if (ads is null)
        {
            return text;
        }

        var lines = ads.AdLog;
        // Starts far enough back to show the tail of the list, oldest first. With 20 lines it runs
        // from 6 to 19; with 5, the start of -9 is raised to 0 and all are shown.
        for (int i = Math.Max(0, lines.Count - LogLinesShown); i < lines.Count; i++)
        {
            text.Append(Bare(lines[i])).Append('\n');
        }

        return text;
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    // The markers make a line easy to find in the log file; here they only take room.
    private static ReadOnlySpan<char> Bare(string line)
    {
        var text = line.AsSpan();
        // The manager's markers are cut only when both ends are present; any other line loses just
        // the controller's prefix, or stays whole. The result is a slice of the line, so no new
        // string is made.
        if (text.StartsWith(AdmobManager.LogPrefix) && text.EndsWith(AdmobManager.LogSuffix))
        {
            return text[AdmobManager.LogPrefix.Length..^AdmobManager.LogSuffix.Length];
        }

        return text.StartsWith(AdsController.LogPrefix) ? text[AdsController.LogPrefix.Length..] : text;
    }

    /// <summary>
    /// The order of the tests decides the wording. Without a view nothing else matters; a banner
    /// marked for restore reads as hidden even if its load failed or is unfinished; and a failure
    /// is tested before the loaded flag, as it would otherwise read as loading. A loaded banner is
    /// visible only when it is both wanted and its view says so.
    /// </summary>
    private static string BannerState(AdmobManager m, int i)
    {
        if (m._bannerViews[i] is not { } view)
        {
            return m._bannerShowing[i] ? "wanted, waiting to load" : "empty";
        }

        if (m._bannerShowingForAllADs[i])
        {
            return "hidden, marked for restore";
        }

        if (m._bannerLoadFailed[i])
        {
            return "failed (next show retries)";
        }

        if (!m._bannerLoaded[i])
        {
            return m._bannerShowing[i] ? "loading" : "loading, hidden";
        }

        return m._bannerShowing[i] && view.IsVisible ? "visible" : "hidden";
    }

    /// <summary>
    /// Writes one row per slot; the loading array is read with the same index and must be at least
    /// as long as the ads.
    /// </summary>
    private static void FullScreen<T>(StringBuilder text, string name, T?[] ads, bool[] loading)
        where T : FullScreenAd
    {
        for (int i = 0; i < ads.Length; i++)
        {
            text.Append(name).Append(' ').Append(i).Append(": ").Append(FullScreenState(ads[i], loading[i])).Append('\n');
        }
    }

    /// <summary>
    /// The loading flag counts only while no ad is held. Showing is tested before CanShowAd, so an
    /// ad on screen is reported as showing whatever that call would answer.
    /// </summary>
    private static string FullScreenState(FullScreenAd? ad, bool loading)
    {
        if (ad is null)
        {
            return loading ? "loading" : "empty";
        }

        if (ad.IsShowing)
        {
            return "showing";
        }

        return ad.CanShowAd() ? "ready" : "held, cannot show";
    }
}
