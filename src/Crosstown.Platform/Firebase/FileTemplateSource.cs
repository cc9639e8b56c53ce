using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Firebase;

/// <summary>A template kept in a file; only a regular file of bounded size is read.</summary>
public sealed class FileTemplateSource : IRemoteTemplateSource
{
    private readonly string _path;

    public FileTemplateSource(string path)
    {
        _path = Path.GetFullPath(path);
    }

    public string Description => _path;

    // A small local file: read at once, so the fetch ends at the next frame like a quick server's.
    public Task<byte[]> ReadAsync()
    {
        var result = AtomicFile.TryReadBytes(_path, RemoteTemplate.MaxBytes, out byte[] bytes, out string problem);
        return result switch
        {
            FileReadResult.Read => Task.FromResult(bytes),
            FileReadResult.Missing => Task.FromException<byte[]>(new FetchFailedException(FetchFailureReason.Error, "the template file is missing")),
            _ => Task.FromException<byte[]>(new FetchFailedException(FetchFailureReason.Error, "the template file cannot be used: " + problem)),
        };
    }
}
