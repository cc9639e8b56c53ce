namespace Crosstown.Platform.MobileAds;

/// <summary>Settings applied to every ad request from the moment they are set; a field left null is unset.</summary>
public sealed record RequestConfiguration
{
    public TagForChildDirectedTreatment? TagForChildDirectedTreatment { get; init; }

    public TagForUnderAgeOfConsent? TagForUnderAgeOfConsent { get; init; }

    public bool? PublisherFirstPartyIdEnabled { get; init; }

    /// <summary>Highest content rating allowed ("G", "PG", "T", "MA"), or null.</summary>
    public string? MaxAdContentRating { get; init; }

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
