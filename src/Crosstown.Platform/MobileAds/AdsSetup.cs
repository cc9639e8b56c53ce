namespace Crosstown.Platform.MobileAds;

/// <summary>What the ads SDK is started with: the network's profile and where the consent answer is kept.</summary>
public sealed record AdsSetup
{
    public const string ConsentFileName = "consent.json";

    public AdsProfile Profile { get; init; } = AdsProfile.Normal;

    /// <summary>The data folder; the consent answer goes into <see cref="ConsentFileName"/> there.</summary>
    public required string DataFolder { get; init; }

    /// <summary>True when the device is where the law asks for consent before personalised ads (the EEA, say).</summary>
    public bool InRegulatedRegion { get; init; } = true;

    public string ConsentPath => Path.Combine(DataFolder, ConsentFileName);
}
