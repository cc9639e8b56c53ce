/*
 * Keeps permission answers in memory and mirrors them to a JSON file. The constructor loads the
 * file once; after that the indexer reads only the dictionary, and each Record updates it and
 * rewrites the file whole. PermissionDialog reads an answer before deciding whether to ask, and
 * records the player's choice.
 */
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

    private readonly JsonFile<PermissionAnswersInfo> _file;
    private readonly Log _log;
    private readonly Dictionary<string, PermissionAnswerInfo> _answers;

    public PermissionAnswers(string dataFolder, Log log, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _file = new JsonFile<PermissionAnswersInfo>(Path.Combine(dataFolder, FileName), DeviceJson.Default.PermissionAnswersInfo, MaxBytes, "a list of answers");
        // Set before the read below, because SetAside logs through it while the constructor is
        // still running.
        _log = log ?? throw new ArgumentNullException(nameof(log));
        var kept = _file.Read(now, SetAside);
        _answers = new Dictionary<string, PermissionAnswerInfo>(kept?.Permissions ?? new Dictionary<string, PermissionAnswerInfo>(), StringComparer.Ordinal);
    }

    /// <summary>
    /// An unknown permission gives a blank answer, not granted with zero refusals, and the lookup
    /// does not store it.
    /// </summary>
    public PermissionAnswerInfo this[string permission] =>
        _answers.TryGetValue(permission, out var answer) ? answer : new PermissionAnswerInfo();

    public void Record(string permission, bool granted)
    {
        var before = this[permission];
        // Granting keeps the refusal count; refusing adds one, so a second refusal makes 2, where
        // PermissionDialog stops asking.
        _answers[permission] = granted ? before with { Granted = true } : before with { Granted = false, Refusals = before.Refusals + 1 };
        // A failed write only logs a warning: the new answer still holds in memory for this run.
        if (_file.TryWrite(new PermissionAnswersInfo { Permissions = _answers }) is { } failure)
        {
            _log.Warning($"Permissions: the answer could not be kept in {FileName}: {failure}");
        }
    }

    private void SetAside(string problem, string? aside, string? failure) =>
        _log.Warning(aside is not null
            ? $"Permissions: {FileName} was not used ({problem}); it was moved to {Path.GetFileName(aside)}"
            : $"Permissions: {FileName} was not used ({problem}) and could not be moved aside: {failure}");
}
