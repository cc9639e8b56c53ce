using Crosstown.Engine.Storage;

namespace Crosstown.Game.Startup;

/// <summary>Makes sure the data folder exists and takes files before the game relies on it.</summary>
public static class DataFolderCheck
{
    private const string ProbeName = ".crosstown-write-check";

    /// <returns>The folder's absolute path.</returns>
    /// <exception cref="DataFolderError">The folder cannot be found, created or written to.</exception>
    public static string Prepare(string? overridePath)
    {
        string folder;
        try
        {
            folder = DataFolder.Ensure(DataFolder.Resolve(overridePath));
            Probe(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            var shown = overridePath ?? "the default data folder";
            throw new DataFolderError($"cannot use '{shown}' as the data folder: {ex.Message}", ex);
        }

        return folder;
    }

    // Creating the folder is not enough: a read-only one would only fail much later, at the first save.
    // A fresh name that must not exist yet: whatever is planted in the folder is never opened, let alone truncated.
    private static void Probe(string folder)
    {
        var probe = Path.Combine(folder, ProbeName + "-" + Guid.NewGuid().ToString("N")[..12]);
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }
}
