namespace Crosstown.Platform.Tests.MobileAds;

/// <summary>The SDK's static calls reach the runtime installed last, so these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MobileAdsCollection
{
    public const string Name = "Mobile ads";
}
