namespace Crosstown.Platform.MobileAds;

/// <summary>How exact a reported ad value is.</summary>
public enum PrecisionType
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}
