using System.Text.RegularExpressions;

namespace Crosstown.Platform.MobileAds;

/// <summary>
/// Ad-unit identifiers: "ca-app-pub-" with the 16-digit publisher number, a slash and the 10-digit
/// unit number. The published Android test units always serve a creative labelled "Test Ad".
/// </summary>
public static partial class AdUnitIds
{
    public const string TestBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string TestRewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";
    public const string TestAppOpen = "ca-app-pub-3940256099942544/9257395921";

    /// <summary>The published test unit of a format.</summary>
    public static string TestIdOf(AdFormat format) => format switch
    {
        AdFormat.Banner => TestBanner,
        AdFormat.Interstitial => TestInterstitial,
        AdFormat.Rewarded => TestRewarded,
        AdFormat.RewardedInterstitial => TestRewardedInterstitial,
        AdFormat.AppOpen => TestAppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "not an ad format"),
    };

    /// <summary>The format whose published test unit this is, or null for any other identifier.</summary>
    public static AdFormat? TestFormatOf(string? adUnitId)
    {
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            if (string.Equals(adUnitId, TestIdOf(format), StringComparison.Ordinal))
            {
                return format;
            }
        }

        return null;
    }

    /// <summary>True for an identifier of the right shape, exactly: no blanks around it, nothing after it.</summary>
    public static bool IsWellFormed(string? adUnitId) => adUnitId is not null && Shape().IsMatch(adUnitId);

    [GeneratedRegex(@"^ca-app-pub-[0-9]{16}/[0-9]{10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
