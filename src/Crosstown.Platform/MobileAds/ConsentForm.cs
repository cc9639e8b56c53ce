namespace Crosstown.Platform.MobileAds;

/// <summary>The consent dialogs, shown in the window over everything but nothing else of the SDK.</summary>
public static class ConsentForm
{
    /// <summary>
    /// Shows the consent form when the latest update found consent required; the callback gets null once
    /// the form is answered or was not needed, or the error.
    /// </summary>
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> onConsentFormDismissedAction)
    {
        ArgumentNullException.ThrowIfNull(onConsentFormDismissedAction);
        MobileAdsRuntime.Current.Consent.LoadAndShowConsentFormIfRequired(onConsentFormDismissedAction);
    }

    /// <summary>Shows the privacy options, where the player can change the answer; needs a region that requires them.</summary>
    public static void ShowPrivacyOptionsForm(Action<FormError?> onPrivacyOptionsFormDismissedAction)
    {
        ArgumentNullException.ThrowIfNull(onPrivacyOptionsFormDismissedAction);
        MobileAdsRuntime.Current.Consent.ShowPrivacyOptionsForm(onPrivacyOptionsFormDismissedAction);
    }
}
