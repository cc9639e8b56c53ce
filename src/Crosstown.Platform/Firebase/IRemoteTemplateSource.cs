namespace Crosstown.Platform.Firebase;

/// <summary>Where fetches read the published template from.</summary>
public interface IRemoteTemplateSource
{
    /// <summary>Shown in log lines: the file or address.</summary>
    string Description { get; }

    /// <summary>The template's bytes.</summary>
    /// <exception cref="FetchFailedException">The source is down, too slow or refuses.</exception>
    Task<byte[]> ReadAsync();
}
