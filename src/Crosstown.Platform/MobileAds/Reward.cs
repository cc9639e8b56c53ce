namespace Crosstown.Platform.MobileAds;

/// <summary>What a rewarded ad gives once its video has run.</summary>
public sealed record Reward(string Type, double Amount);
