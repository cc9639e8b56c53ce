using System.Text.Json;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Device;

/// <summary>
/// The player's permission answers, kept in permissions.json in the data folder, apart from the game's
/// own stored keys. A file that cannot be read is set aside and every permission counts as not yet asked.
/// </summary>
public sealed class PermissionAnswers
{
    public const string FileName = "permissions.json";

    private const long MaxBytes = 64 * 1024;

    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<string, PermissionAnswerInfo> _answers;

    public PermissionAnswers(string dataFolder, Log log, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _answers = Load(now);
    }

    public PermissionAnswerInfo this[string permission] =>
        _answers.TryGetValue(permission, out var answer) ? answer : new PermissionAnswerInfo();

    public void Record(string permission, bool granted)
    {
        var before = this[permission];
        _answers[permission] = granted ? before with { Granted = true } : before with { Granted = false, Refusals = before.Refusals + 1 };
        try
        {
            var info = new PermissionAnswersInfo { Permissions = _answers };
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(info, DeviceJson.Default.PermissionAnswersInfo));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Permissions: the answer could not be kept in {FileName}: {ex.Message}");
        }
    }

    private Dictionary<string, PermissionAnswerInfo> Load(DateTimeOffset now)
    {
        AtomicFile.RemoveLeftovers(_path);
        var result = AtomicFile.TryReadBytes(_path, MaxBytes, out byte[] bytes, out string problem);
        if (result == FileReadResult.Read)
        {
            try
            {
                var info = JsonSerializer.Deserialize(bytes, DeviceJson.Default.PermissionAnswersInfo) ?? throw new JsonException("it holds null");
                return new Dictionary<string, PermissionAnswerInfo>(info.Permissions, StringComparer.Ordinal);
            }
            catch (JsonException ex)
            {
                problem = "it is not a list of answers: " + ex.Message;
            }
        }

        if (result != FileReadResult.Missing)
        {
            SetAside(problem, now);
        }

        return new Dictionary<string, PermissionAnswerInfo>(StringComparer.Ordinal);
    }

    private void SetAside(string problem, DateTimeOffset now)
    {
        try
        {
            string aside = AtomicFile.MoveAside(_path, now);
            _log.Warning($"Permissions: {FileName} was not used ({problem}); it was moved to {Path.GetFileName(aside)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Permissions: {FileName} was not used ({problem}) and could not be moved aside: {ex.Message}");
        }
    }
}
