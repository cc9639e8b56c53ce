/*
 * Looks for two font files, one regular and one bold, by trying fixed file names in a list of
 * folders and returning the first path that matches. FindRegular and FindBold are separate
 * searches over the same folders, so the bold may come from another family than the regular.
 * Nothing is cached: each call searches the disk again.
 */
namespace Crosstown.Desktop.Text;

/// <summary>Finds a sans-serif TrueType font among the usual system font folders.</summary>
public sealed class FontLocator
{
    private static readonly string[] RegularNames =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf",
    ];

    private static readonly string[] BoldNames =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf",
    ];

    /// <summary>
    /// Fonts often sit in subfolders, hence the recursion; an unreadable subfolder is skipped
    /// instead of ending the search with an exception.
    /// </summary>
    private static readonly EnumerationOptions Search = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        MatchCasing = MatchCasing.CaseInsensitive,
    };

    private readonly IReadOnlyList<string> _folders;

    public FontLocator(IReadOnlyList<string> folders)
    {
        _folders = folders;
    }

    public static FontLocator ForThisMachine() => new(SystemFolders());

    public string? FindRegular() => Find(RegularNames);

    public string? FindBold() => Find(BoldNames);

    private static List<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
        var folders = new List<string>
        {
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/System/Library/Fonts/Supplemental",
            "/Library/Fonts",
        };
        // The Windows folder comes back empty on other systems, and combining that would add a
        // relative "Fonts" under the working directory.
        if (windows.Length > 0)
        {
            folders.Add(Path.Combine(windows, "Fonts"));
        }

        return folders;
    }

    // Names are tried in order of preference across all folders, so DejaVu anywhere beats Arial anywhere.
    private string? Find(string[] names)
    {
        foreach (var name in names)
        {
            foreach (var folder in _folders)
            {
                // EnumerateFiles throws for a missing folder, and the list mixes folders of
                // several systems.
                if (!Directory.Exists(folder))
                {
                    continue;
                }

                var match = Directory.EnumerateFiles(folder, name, Search).FirstOrDefault();
                if (match is not null)
                {
                    return match;
                }
            }
        }

        return null;
    }
}
