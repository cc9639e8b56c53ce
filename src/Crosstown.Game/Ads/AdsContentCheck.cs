/*
 * Validates loaded ad settings and reports the first rule they break, or null when all hold.
 * FirstProblem joins the checks with ??, so a later check runs only if the earlier ones returned
 * null, and the order decides which problem is seen. Each helper follows that convention and names
 * the JSON path of the faulty value.
 */
using Crosstown.Game.Content;
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// What ads.json must hold beyond its shape: the slots the game's placements use, identifiers the
/// SDK accepts, and a countdown and timer a player can live with.
/// </summary>
public static class AdsContentCheck
{
    /// <summary>Banner slots 0 to 2 and interstitial slots 0 to 2 are asked for by the game.</summary>
    public const int PlacementSlots = 3;

    /// <summary>
    /// Inclusive: 0 and 10 pass, 11 does not.
    /// </summary>
    public const int MaxCountdownSeconds = 10;

    public static ContentProblem? FirstProblem(AdsInfo ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        var admob = ads.Admob;
        // With an interval of 0 and only two banner slots, just the interval is reported; the slot
        // count shows up once that is corrected. The rewarded, rewarded interstitial and app-open
        // lists have no minimum, so an empty one passes.
        return Countdown(ads.LoadingAdStuff)
            ?? Require(ads.Periodic.Interval > 0, "$.AdsHandler.interval", "must be above 0 seconds")
            ?? Require(admob.MinRamSizeGB >= 0, "$.AdmobManager.minRamSize_GB", "cannot be negative")
            ?? Require(admob.BannerAdUnit.Count >= PlacementSlots, "$.AdmobManager._BannerAdUnit", $"needs at least {PlacementSlots} slots, the game shows banner slots 0 to 2")
            ?? Require(admob.InterstitialAdUnit.Count >= PlacementSlots, "$.AdmobManager._InterstitialAdUnit", $"needs at least {PlacementSlots} slots, the game shows interstitial slots 0 and 2")
            ?? Identifiers("_BannerAdUnit", admob.BannerAdUnit, b => b.Android)
            ?? Identifiers("_InterstitialAdUnit", admob.InterstitialAdUnit, u => u.Android)
            ?? Identifiers("_RewardedAdUnit", admob.RewardedAdUnit, u => u.Android)
            ?? Identifiers("_RewardedInterstitalAdUnit", admob.RewardedInterstitalAdUnit, u => u.Android)
            ?? Identifiers("_AppOpenAdUnit", admob.AppOpenAdUnit, u => u.Android);
    }

    private static ContentProblem? Countdown(LoadingOptionsInfo loading) =>
        Require(
            loading.CountdownTime is >= 0 and <= MaxCountdownSeconds,
            "$._LoadingAdStuff._CountdownTime",
            $"must be 0 to {MaxCountdownSeconds} seconds");

    /// <summary>
    /// Stops at the first malformed identifier. The index is zero-based, so a bad second banner
    /// gives the path $.AdmobManager._BannerAdUnit[1].ANDROID.
    /// </summary>
    private static ContentProblem? Identifiers<T>(string list, IReadOnlyList<T> units, Func<T, string> android)
    {
        for (int i = 0; i < units.Count; i++)
        {
            // Trimmed first, so surrounding spaces alone do not fail an identifier.
            string id = android(units[i]).Trim();
            if (!AdUnitIds.IsWellFormed(id))
            {
                return new ContentProblem($"$.AdmobManager.{list}[{i}].ANDROID", $"'{id}' is not an ad-unit identifier (ca-app-pub-<16 digits>/<10 digits>)");
            }
        }

        return null;
    }

    private static ContentProblem? Require(bool holds, string path, string problem) => holds ? null : new ContentProblem(path, problem);
}
