using Crosstown.Engine.Content;
using Crosstown.Game.Ads;

namespace Crosstown.Game.Content;

/// <summary>Every content file's record, read and checked once at start-up, before any window opens.</summary>
public sealed record GameContent(PlaceholderInfo Placeholder, CityInfo City, MissionsInfo Missions, CutscenesInfo Cutscenes, RemoteSwitchesInfo RemoteSwitches, AdsInfo Ads)
{
    public const string PlaceholderFile = "placeholder.json";
    public const string CityFile = "city.json";
    public const string MissionsFile = "missions.json";
    public const string CutscenesFile = "cutscenes.json";
    public const string RemoteSwitchesFile = "remote-switches.json";
    public const string AdsFile = "ads.json";

    /// <exception cref="ContentError">A file is missing or wrong.</exception>
    public static GameContent Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var placeholder = ContentFile.Read(folder, PlaceholderFile, GameJson.Default.PlaceholderInfo);
        Require(placeholder.Block.Colors.Count > 0, folder, PlaceholderFile, "$.block.colors", "needs at least one colour");
        var city = ContentFile.Read(folder, CityFile, GameJson.Default.CityInfo);
        var problem = CityCheck.FirstProblem(city);
        if (problem is { } found)
        {
            Require(false, folder, CityFile, found.Path, found.Problem);
        }

        var missions = ContentFile.Read(folder, MissionsFile, GameJson.Default.MissionsInfo);
        var cutscenes = ContentFile.Read(folder, CutscenesFile, GameJson.Default.CutscenesInfo);
        new MissionContentCheck(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))).Verify(missions, cutscenes);
        var switches = ContentFile.Read(folder, RemoteSwitchesFile, GameJson.Default.RemoteSwitchesInfo);
        if (RemoteSwitchCheck.FirstProblem(switches) is { } wrong)
        {
            Require(false, folder, RemoteSwitchesFile, wrong.Path, wrong.Problem);
        }

        var ads = ContentFile.Read(folder, AdsFile, GameJson.Default.AdsInfo);
        if (AdsContentCheck.FirstProblem(ads) is { } adsProblem)
        {
            Require(false, folder, AdsFile, adsProblem.Path, adsProblem.Problem);
        }

        return new GameContent(placeholder, city, missions, cutscenes, switches, ads);
    }

    private static void Require(bool holds, string folder, string file, string path, string problem)
    {
        if (!holds)
        {
            throw new ContentError($"{Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))}/{file}, {path}: {problem}");
        }
    }
}
