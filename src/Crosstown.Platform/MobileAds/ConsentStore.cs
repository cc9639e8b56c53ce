using System.Text.Json;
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

    private readonly string _path;
    private readonly Log _log;

    public ConsentStore(string path, Log log)
    {
        _path = path;
        _log = log;
    }

    public ConsentRecord Read(DateTimeOffset now)
    {
        AtomicFile.RemoveLeftovers(_path);
        var result = AtomicFile.TryReadText(_path, MaxBytes, out string text, out string problem);
        if (result == FileReadResult.Missing)
        {
            return new ConsentRecord();
        }

        if (result == FileReadResult.Read)
        {
            problem = Parse(text, out var record);
            if (record is not null)
            {
                return record;
            }
        }

        SetAside(problem, now);
        return new ConsentRecord();
    }

    public void Write(ConsentRecord record)
    {
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(record, MobileAdsJson.Default.ConsentRecord));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The consent answer could not be saved to {LogText.Quote(_path)}: {e.Message} It holds for this run only.");
        }
    }

    public void Delete()
    {
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The consent answer in {LogText.Quote(_path)} could not be deleted: {e.Message}");
        }
    }

    private static string Parse(string text, out ConsentRecord? record)
    {
        record = null;
        try
        {
            record = JsonSerializer.Deserialize(text, MobileAdsJson.Default.ConsentRecord);
        }
        catch (JsonException e)
        {
            return "it is not a consent answer: " + e.Message;
        }

        if (record is null || record.Version != ConsentRecord.CurrentVersion)
        {
            record = null;
            return "it is not a consent answer of a version this game knows";
        }

        return "";
    }

    private void SetAside(string problem, DateTimeOffset now)
    {
        try
        {
            string aside = AtomicFile.MoveAside(_path, now);
            _log.Warning($"The consent answer in {LogText.Quote(_path)} could not be read ({problem}); it was kept as {LogText.Quote(aside)} and consent will be asked again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The consent answer in {LogText.Quote(_path)} could not be read ({problem}) nor set aside ({e.Message}); consent will be asked again.");
        }
    }
}
