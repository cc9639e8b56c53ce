/*
 * Fills one identifier array per ad format, with entries in the same order as the format's unit
 * array. The Initialize methods write either test or scene identifiers, and
 * StartRemoteConfigAdUnits offers the scene values to the remote table as defaults. When that
 * table updates, RemoteConfigUpdate overwrites the arrays in place and only then starts the ads.
 * The arrays must therefore be filled before the read-back, which visits no more slots than they
 * hold.
 */
using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// Where every slot's identifier comes from: the published test unit of its format in test mode,
/// else the trimmed scene value, which a remote value under the read-back key replaces.
/// </summary>
public sealed partial class AdmobManager
{
    public string[] _BannerAdId = [];
    public string[] InterstitialAdId = [];
    public string[] RewardedAdId = [];
    public string[] RewardedInterstitialAdId = [];
    public string[] _AppOpenAdId = [];

    /// <summary>The remote keys of one format: the two defaults keys and the read-back and iOS key patterns.</summary>
    private readonly record struct RemoteKeys(string AndroidDefault, string IosDefault, string ReadBack, string IosReadBack);

    /// <summary>
    /// The first two texts are prefixes that get the slot number appended, the last two are
    /// patterns with the number inside: slot 0 gives Admob_Banner_ANDROID_0 as defaults key and
    /// Admob_Banner_0_ANDROID as read-back key. They are names shared with the remote table, so a
    /// change here must be matched there.
    /// </summary>
    private static readonly RemoteKeys BannerKeys = new("Admob_Banner_ANDROID_", "Admob_Banner_IOS_", "Admob_Banner_{0}_ANDROID", "Admob_Banner_{0}_IOS");
    private static readonly RemoteKeys InterstitialKeys = new("Admob_Interstitial_ANDROID_", "Admob_Interstitial_IOS_", "Admob_Interstitial_{0}_ANDROID", "Admob_Interstitial_{0}_IOS");
    private static readonly RemoteKeys RewardedKeys = new("Admob_Rewarded_ANDROID_", "Admob_Rewarded_IOS_", "Admob_Rewarded_{0}_ANDROID", "Admob_Rewarded_{0}_IOS");
    private static readonly RemoteKeys RewardedInterstitialKeys = new("Admob_RewardedInterstital_ANDROID_", "Admob_RewardedInterstital_IOS_", "Admob_RewardedInterstital_{0}_ANDROID", "Admob_RewardedInterstital_{0}_IOS");
    /// <summary>
    /// These prefixes have no closing underscore, so slot 0 gives Admob_AppOpen_ANDROID0.
    /// </summary>
    private static readonly RemoteKeys AppOpenKeys = new("Admob_AppOpen_ANDROID", "Admob_AppOpen_IOS", "Admob_AppOpen_{0}_ANDROID", "Admob_AppOpen_{0}_IOS");

    /// <summary>Subscribed to the remote table's update: reads the identifiers back when they come from remote configuration.</summary>
    public void RemoteConfigUpdate()
    {
        // Test mode never takes remote values, so the test identifiers stay in place.
        if (_UseRemoteConfig && !_TestMode)
        {
            AssignRemoteConfigValues();
            // Comes after the assignment, so that ads started here are requested with the remote
            // identifiers.
            StartAdsOnce();
        }
    }

    /// <summary>Fills <see cref="tempdict"/> with every slot's read-back and iOS keys; nothing reads it.</summary>
    public void JsonDataUpdate()
    {
        // A new dictionary on each call, so keys from an earlier call do not linger.
        tempdict = new Dictionary<string, object>();
        AddJsonEntries(_BannerAdUnit, BannerKeys);
        AddJsonEntries(_InterstitialAdUnit, InterstitialKeys);
        AddJsonEntries(_RewardedAdUnit, RewardedKeys);
        AddJsonEntries(_RewardedInterstitalAdUnit, RewardedInterstitialKeys);
        AddJsonEntries(_AppOpenAdUnit, AppOpenKeys);
    }

    /// <summary>
    /// This and the methods below come in pairs, test and real, and replace the whole array, so
    /// whichever runs last decides; running one after a read-back drops the remote values from the
    /// array.
    /// </summary>
    private void InitializeTestBannerAdIds() => _BannerAdId = TestIds(_BannerAdUnit.Length, AdUnitIds.TestBanner);

    private void InitializeRealBannerAdIds() => _BannerAdId = SceneIds(_BannerAdUnit);

    private void InitializeTestInterstitialAdIds() => InterstitialAdId = TestIds(_InterstitialAdUnit.Length, AdUnitIds.TestInterstitial);

    private void InitializeRealInterstitialAdIds() => InterstitialAdId = SceneIds(_InterstitialAdUnit);

    private void InitializeTestRewardedAdIds() => RewardedAdId = TestIds(_RewardedAdUnit.Length, AdUnitIds.TestRewarded);

    private void InitializeRealRewardedAdIds() => RewardedAdId = SceneIds(_RewardedAdUnit);

    private void InitializeTestRewardedInterstitialAdIds() => RewardedInterstitialAdId = TestIds(_RewardedInterstitalAdUnit.Length, AdUnitIds.TestRewardedInterstitial);

    private void InitializeRealRewardedInterstitialAdIds() => RewardedInterstitialAdId = SceneIds(_RewardedInterstitalAdUnit);

    private void InitializeTestAppOpenAdId() => _AppOpenAdId = TestIds(_AppOpenAdUnit.Length, AdUnitIds.TestAppOpen);

    private void InitializeRealAppOpenAdId() => _AppOpenAdId = SceneIds(_AppOpenAdUnit);

    /// <summary>Puts every slot's defaults under its defaults keys, then hands the table over to fetch.</summary>
    private void StartRemoteConfigAdUnits()
    {
        var handler = _firebaseRemoteConfigHandler;
        // Without a handler no defaults are offered, and ReadBack likewise returns early, which
        // leaves the identifiers as they were first filled.
        if (handler is null)
        {
            return;
        }

        AddDefaults(handler.dict, _BannerAdUnit, BannerKeys);
        AddDefaults(handler.dict, _InterstitialAdUnit, InterstitialKeys);
        AddDefaults(handler.dict, _RewardedAdUnit, RewardedKeys);
        AddDefaults(handler.dict, _RewardedInterstitalAdUnit, RewardedInterstitialKeys);
        AddDefaults(handler.dict, _AppOpenAdUnit, AppOpenKeys);
    }

    private void AssignRemoteConfigValues()
    {
        ReadBack(_BannerAdUnit, _BannerAdId, BannerKeys);
        ReadBack(_InterstitialAdUnit, InterstitialAdId, InterstitialKeys);
        ReadBack(_RewardedAdUnit, RewardedAdId, RewardedKeys);
        ReadBack(_RewardedInterstitalAdUnit, RewardedInterstitialAdId, RewardedInterstitialKeys);
        ReadBack(_AppOpenAdUnit, _AppOpenAdId, AppOpenKeys);
        PrintStatus("Remote Config AssignRemoteConfigValues assigned");
    }

    // A remote text is taken exactly as stored; only scene values are trimmed.
    private void ReadBack(IAdUnit[] units, string[] ids, RemoteKeys keys)
    {
        var handler = _firebaseRemoteConfigHandler;
        if (handler is null)
        {
            return;
        }

        // Bounded by the shorter array, so with identifiers not yet filled the loop does nothing.
        for (int i = 0; i < units.Length && i < ids.Length; i++)
        {
            string key = Format(keys.ReadBack, i);
            // Taken before either assignment, so both calls below pass the same trimmed text
            // although the second one overwrites the unit.
            string trimmed = units[i].ANDROID.Trim();
            ids[i] = handler.AddOrUpdateKey(key, ids[i], trimmed);
            // The unit itself is updated too, so a later SceneIds or JsonDataUpdate works from the
            // remote text and not the scene's.
            units[i].ANDROID = handler.AddOrUpdateKey(key, units[i].ANDROID, trimmed);
        }
    }

    /// <summary>
    /// Dictionary.Add throws on a key that is already there, so this can run only once for the same
    /// table and format. The unit texts must not be null, because they are trimmed here.
    /// </summary>
    private static void AddDefaults(Dictionary<string, object> dict, IAdUnit[] units, RemoteKeys keys)
    {
        for (int i = 0; i < units.Length; i++)
        {
            dict.Add(keys.AndroidDefault + i.ToString(System.Globalization.CultureInfo.InvariantCulture), units[i].ANDROID.Trim());
            dict.Add(keys.IosDefault + i.ToString(System.Globalization.CultureInfo.InvariantCulture), units[i].IOS.Trim());
        }
    }

    private void AddJsonEntries(IAdUnit[] units, RemoteKeys keys)
    {
        for (int i = 0; i < units.Length; i++)
        {
            // The indexer overwrites an existing key, where Add would throw. For banner slot 1 the
            // two keys are Admob_Banner_1_ANDROID and Admob_Banner_1_IOS.
            tempdict[Format(keys.ReadBack, i)] = units[i].ANDROID.Trim();
            tempdict[Format(keys.IosReadBack, i)] = units[i].IOS.Trim();
        }
    }

    /// <summary>
    /// Every slot gets the same test identifier; three units give three equal entries, and no units
    /// give an empty array.
    /// </summary>
    private static string[] TestIds(int count, string testId)
    {
        var ids = new string[count];
        Array.Fill(ids, testId);
        return ids;
    }

    /// <summary>
    /// Uses the ANDROID value of each unit. A value of only spaces becomes an empty string, which
    /// LoadAppOpenAd, for one, treats as a slot without an ad.
    /// </summary>
    private static string[] SceneIds(IAdUnit[] units)
    {
        var ids = new string[units.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = units[i].ANDROID.Trim();
        }

        return ids;
    }
}
