namespace Crosstown.Platform.MobileAds;

/// <summary>What one impression earned: <see cref="Value"/> in millionths of the currency unit.</summary>
public sealed record AdValue(long Value, string CurrencyCode, PrecisionType Precision);
