namespace Crosstown.Platform.MobileAds;

/// <summary>The player's consent for ads: refreshed with <see cref="Update"/>, asked for with <see cref="ConsentForm"/>.</summary>
public static class ConsentInformation
{
    public static ConsentStatus ConsentStatus => MobileAdsRuntime.Current.Consent.ConsentStatus;

    public static PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => MobileAdsRuntime.Current.Consent.PrivacyOptionsRequirementStatus;

    /// <summary>True when ads may be requested under the answer kept now.</summary>
    public static bool CanRequestAds() => MobileAdsRuntime.Current.Consent.CanRequestAds();

    /// <summary>Asks the consent servers whether consent is needed here; the callback gets null or the error.</summary>
    public static void Update(ConsentRequestParameters request, Action<FormError?> consentInfoUpdateCallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(consentInfoUpdateCallback);
        MobileAdsRuntime.Current.Consent.Update(request, consentInfoUpdateCallback);
    }

    /// <summary>Forgets the answer, so the next update asks again.</summary>
    public static void Reset() => MobileAdsRuntime.Current.Consent.Reset();
}
