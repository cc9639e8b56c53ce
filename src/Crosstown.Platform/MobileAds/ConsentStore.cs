using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.MobileAds;

/// <summary>
/// The consent answer in the data folder, written whole or not at all. A file that cannot be read is
/// set aside under a stamped name with one log line, and the player is asked again.
/// </summary>
internal sealed class ConsentStore
{
    private const long MaxBytes = 16 * 1024;

    private readonly JsonFile<ConsentRecord> _file;
    private readonly Log _log;

    public ConsentStore(string path, Log log)
    {
        _file = new JsonFile<ConsentRecord>(path, MobileAdsJson.Default.ConsentRecord, MaxBytes, "a consent answer");
        _log = log;
    }

    public ConsentRecord Read(DateTimeOffset now) => _file.Read(now, SetAside, Refuse) ?? new ConsentRecord();

    public void Write(ConsentRecord record)
    {
        if (_file.TryWrite(record) is { } failure)
        {
            _log.Error($"The consent answer could not be saved to {LogText.Quote(_file.Path)}: {failure} It holds for this run only.");
        }
    }

    public void Delete()
    {
        try
        {
            File.Delete(_file.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The consent answer in {LogText.Quote(_file.Path)} could not be deleted: {e.Message}");
        }
    }

    private static string? Refuse(ConsentRecord? record) =>
        record is null || record.Version != ConsentRecord.CurrentVersion ? "it is not a consent answer of a version this game knows" : null;

    private void SetAside(string problem, string? aside, string? failure) =>
        _log.Warning(aside is not null
            ? $"The consent answer in {LogText.Quote(_file.Path)} could not be read ({problem}); it was kept as {LogText.Quote(aside)} and consent will be asked again."
            : $"The consent answer in {LogText.Quote(_file.Path)} could not be read ({problem}) nor set aside ({failure}); consent will be asked again.");
}
