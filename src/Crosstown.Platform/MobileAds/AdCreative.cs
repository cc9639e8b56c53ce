using Crosstown.Engine.Core;

namespace Crosstown.Platform.MobileAds;

/// <summary>What an ad shows: who advertises, a line of copy, a few words for banners and the advertiser's colour.</summary>
public sealed record AdCreative(string Advertiser, string Headline, string Tagline, Color Background, bool IsTest)
{
    /// <summary>The label every creative of the published test units carries.</summary>
    public const string TestLabel = "Test Ad";

    /// <summary>The small tag in a corner of the creative: "Test Ad", or "Ad" for a real one.</summary>
    public string Tag => IsTest ? TestLabel : "Ad";
}
