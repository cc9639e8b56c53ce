namespace Crosstown.Platform.MobileAds;

/// <summary>The two dialogs of the consent module.</summary>
internal enum ConsentFormKind
{
    Consent,
    PrivacyOptions,
}
