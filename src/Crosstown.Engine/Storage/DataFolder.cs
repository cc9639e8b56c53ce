namespace Crosstown.Engine.Storage;

/// <summary>Where the game keeps its preferences and other per-user data.</summary>
public static class DataFolder
{
    /// <summary>The preference file's name inside the data folder.</summary>
    public const string PreferenceFileName = "prefs.json";

    /// <summary>The folder's name under the platform's per-user data folder.</summary>
    public const string AppFolderName = "crosstown";

    internal enum HostKind
    {
        Unix,
        MacOS,
        Windows,
    }

    /// <summary>
    /// The data folder, as an absolute path, without creating it:
    /// <paramref name="overridePath"/> when given (relative to the current folder);
    /// on Windows <c>%LOCALAPPDATA%\crosstown</c>;
    /// elsewhere <c>$XDG_DATA_HOME/crosstown</c> when XDG_DATA_HOME is set to an absolute path, else
    /// <c>~/Library/Application Support/crosstown</c> on macOS and <c>~/.local/share/crosstown</c> on Linux and the rest.
    /// </summary>
    /// <exception cref="ArgumentException">The override is empty or blank.</exception>
    /// <exception cref="InvalidOperationException">No override was given and no home folder can be found.</exception>
    public static string Resolve(string? overridePath) => Resolve(
        overridePath,
        OperatingSystem.IsWindows() ? HostKind.Windows : OperatingSystem.IsMacOS() ? HostKind.MacOS : HostKind.Unix,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The preference file inside <paramref name="dataFolder"/>.</summary>
    public static string PreferenceFile(string dataFolder) => Path.Combine(dataFolder, PreferenceFileName);

    /// <summary>Creates the folder (and its parents) if missing and returns its absolute path.</summary>
    public static string Ensure(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        return full;
    }

    internal static string Resolve(string? overridePath, HostKind host, string? xdgDataHome, string? localAppData, string? home)
    {
        if (overridePath != null)
        {
            if (string.IsNullOrWhiteSpace(overridePath))
            {
                throw new ArgumentException("the data folder override is empty", nameof(overridePath));
            }

            return Path.GetFullPath(overridePath);
        }

        if (host == HostKind.Windows)
        {
            if (!string.IsNullOrEmpty(localAppData) && Path.IsPathFullyQualified(localAppData))
            {
                return Path.Combine(localAppData, AppFolderName);
            }

            return Path.Combine(RequireHome(home), "AppData", "Local", AppFolderName);
        }

        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        return host == HostKind.MacOS
            ? Path.Combine(RequireHome(home), "Library", "Application Support", AppFolderName)
            : Path.Combine(RequireHome(home), ".local", "share", AppFolderName);
    }

    private static string RequireHome(string? home)
    {
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            throw new InvalidOperationException(
                "Cannot find a data folder: there is no home folder (HOME); pass a data folder explicitly.");
        }

        return home;
    }
}
