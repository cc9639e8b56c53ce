using Crosstown.Engine.Content;

namespace Crosstown.Game.Content;

/// <summary>Every content file's record, read and checked once at start-up, before any window opens.</summary>
public sealed record GameContent(FrontendInfo Frontend, CityInfo City, MissionsInfo Missions, CutscenesInfo Cutscenes)
{
    public const string FrontendFile = "frontend.json";
    public const string CityFile = "city.json";
    public const string MissionsFile = "missions.json";
    public const string CutscenesFile = "cutscenes.json";

    /// <exception cref="ContentError">A file is missing or wrong.</exception>
    public static GameContent Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var frontend = ContentFile.Read(folder, FrontendFile, GameJson.Default.FrontendInfo);
        if (FrontendCheck.FirstProblem(frontend, CrosstownGame.StartScenes.ToList()) is { } wrong)
        {
            Require(false, folder, FrontendFile, wrong.Path, wrong.Problem);
        }

        var city = ContentFile.Read(folder, CityFile, GameJson.Default.CityInfo);
        var problem = CityCheck.FirstProblem(city);
        if (problem is { } found)
        {
            Require(false, folder, CityFile, found.Path, found.Problem);
        }

        var missions = ContentFile.Read(folder, MissionsFile, GameJson.Default.MissionsInfo);
        var cutscenes = ContentFile.Read(folder, CutscenesFile, GameJson.Default.CutscenesInfo);
        new MissionContentCheck(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))).Verify(missions, cutscenes);
        return new GameContent(frontend, city, missions, cutscenes);
    }

    private static void Require(bool holds, string folder, string file, string path, string problem)
    {
        if (!holds)
        {
            throw new ContentError($"{Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))}/{file}, {path}: {problem}");
        }
    }
}
