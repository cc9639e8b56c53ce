namespace Crosstown.Platform.MobileAds;

/// <summary>The consent answer as the data folder keeps it.</summary>
public sealed record ConsentRecord
{
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;

    public ConsentStatus Status { get; init; }

    public ConsentChoice Choice { get; init; }

    public PrivacyOptionsRequirementStatus PrivacyOptions { get; init; }

    public DateTimeOffset AnsweredUtc { get; init; }
}
