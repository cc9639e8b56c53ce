namespace Crosstown.Platform.MobileAds;

/// <summary>The profiles' names on the command line: normal, no-fill, slow, offline, flaky.</summary>
public static class AdsProfileNames
{
    private static readonly (string Name, AdsProfile Profile)[] Names =
    [
        ("normal", AdsProfile.Normal),
        ("no-fill", AdsProfile.NoFill),
        ("slow", AdsProfile.Slow),
        ("offline", AdsProfile.Offline),
        ("flaky", AdsProfile.Flaky),
    ];

    /// <summary>Every name, in the order the help lists them.</summary>
    public static IReadOnlyList<string> All { get; } = Array.ConvertAll(Names, n => n.Name);

    public static string NameOf(AdsProfile profile) =>
        Array.Find(Names, n => n.Profile == profile).Name ?? throw new ArgumentOutOfRangeException(nameof(profile), profile, "not an ads profile");

    /// <summary>The profile of a name, compared without regard to case.</summary>
    public static bool TryParse(string? name, out AdsProfile profile)
    {
        foreach (var (known, value) in Names)
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
            {
                profile = value;
                return true;
            }
        }

        profile = AdsProfile.Normal;
        return false;
    }
}
