/*
 * Loads a content folder into one record, reading five JSON files and stopping at the first fault
 * with a ContentError. Load checks each file before it reads the next, except that missions and
 * cut-scenes are both read first because their check compares one with the other. The checks that
 * return a ContentProblem go through Refuse, which turns it into the exception.
 */
using Crosstown.Engine.Content;

namespace Crosstown.Game.Content;

/// <summary>Every content file's record, read and checked once at start-up, before any window opens.</summary>
public sealed record GameContent(FrontendInfo Frontend, CityInfo City, MissionsInfo Missions, CutscenesInfo Cutscenes, RemoteSwitchesInfo RemoteSwitches)
{
    public const string FrontendFile = "frontend.json";
    public const string CityFile = "city.json";
    public const string MissionsFile = "missions.json";
    public const string CutscenesFile = "cutscenes.json";
    public const string RemoteSwitchesFile = "remote-switches.json";

    /// <exception cref="ContentError">A file is missing or wrong.</exception>
    public static GameContent Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var frontend = ContentFile.Read(folder, FrontendFile, GameJson.Default.FrontendInfo);
        Refuse(FrontendCheck.FirstProblem(frontend, CrosstownGame.StartScenes.ToList()), folder, FrontendFile);
        var city = ContentFile.Read(folder, CityFile, GameJson.Default.CityInfo);
        Refuse(CityCheck.FirstProblem(city), folder, CityFile);
        var missions = ContentFile.Read(folder, MissionsFile, GameJson.Default.MissionsInfo);
        var cutscenes = ContentFile.Read(folder, CutscenesFile, GameJson.Default.CutscenesInfo);
        // Trimming the separator matters: for "game/content/" GetFileName alone would give an
        // empty text, while the trimmed path gives "content".
        new MissionContentCheck(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))).Verify(missions, cutscenes);
        var switches = ContentFile.Read(folder, RemoteSwitchesFile, GameJson.Default.RemoteSwitchesInfo);
        Refuse(RemoteSwitchCheck.FirstProblem(switches), folder, RemoteSwitchesFile);
        return new GameContent(frontend, city, missions, cutscenes, switches);
    }

    private static void Refuse(ContentProblem? problem, string folder, string file)
    {
        // Null means the check found nothing wrong; otherwise the message reads like
        // "content/city.json, path: problem".
        if (problem is not null)
        {
            throw new ContentError($"{Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))}/{file}, {problem.Path}: {problem.Problem}");
        }
    }
}
