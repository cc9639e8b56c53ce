namespace Crosstown.Platform.MobileAds;

/// <summary>Test settings of a consent request.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; }

    public List<string> TestDeviceHashedIds { get; set; } = new();
}
