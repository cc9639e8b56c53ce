namespace Crosstown.Engine.Storage;

/// <summary>What <see cref="AtomicFile"/> found when asked to read a small file.</summary>
public enum FileReadResult
{
    /// <summary>The file was read whole.</summary>
    Read,

    /// <summary>Nothing is there (or the folder is missing): a first start.</summary>
    Missing,

    /// <summary>Something is there but it was not read; the problem says why, fit for a log line.</summary>
    Unreadable,
}
