namespace Crosstown.Platform.MobileAds;

/// <summary>Where a test run pretends the device is, for the consent rules.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
