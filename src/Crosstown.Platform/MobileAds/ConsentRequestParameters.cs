namespace Crosstown.Platform.MobileAds;

/// <summary>What goes with a consent-information update.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>True for a user under the age of consent: no form is shown and only limited ads are served.</summary>
    public bool TagForUnderAgeOfConsent { get; set; }

    /// <summary>Test settings; null in a shipping build.</summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
