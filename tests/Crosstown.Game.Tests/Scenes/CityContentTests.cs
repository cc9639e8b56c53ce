/*
 * Checks that faulty city data stops loading with an exact message and that the shipped city is
 * accepted. Each faulty case copies the shipped content to a temporary folder, swaps one piece of
 * text in the city file and loads the copy, so the real content stays untouched.
 */
using Crosstown.Engine.Content;
using Crosstown.Game.Content;
using Crosstown.Game.Startup;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Scenes;

public sealed class CityContentTests
{
    /// <summary>
    /// Each row holds a label, the text to find, its replacement and the full message expected. The
    /// find texts must match the shipped file character for character. Two messages also carry a
    /// line number (63 and 71), so adding or removing lines in that file can mean updating them
    /// here.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenCities => new()
    {
        { "park off the grid", "{ \"column\": 6, \"row\": 5 }", "{ \"column\": 12, \"row\": 5 }", "content/city.json, $.parks[0]: block (12, 5) is outside the 10 x 10 grid" },
        { "tower in the river", "\"tower\": { \"column\": 4, \"row\": 4 }", "\"tower\": { \"column\": 4, \"row\": 2 }", "content/city.json, $.landmarks.tower: block (4, 2) is in the river" },
        { "car parked outside the city", "\"parking\": [14, 0, 24]", "\"parking\": [14, 0, 900]", "content/city.json, $.cars[0].parking: is outside the city" },
        { "no building colours", "\"colors\": [\"#E8C7A0\", \"#A9C6DE\", \"#D9A6A1\", \"#B8D4B0\", \"#E6DDB3\", \"#C3B5D9\", \"#D8CFC4\", \"#A7CFC9\"]", "\"colors\": []", "content/city.json, $.buildings.colors: needs at least one colour" },
        { "unknown member", "\"twins\": [", "\"unused\": [], \"twins\": [", "content/city.json line 63, $.unused: unknown member 'unused'" },
        { "no car park", "\"carPark\": { \"column\": 5, \"row\": 5 },", "", "content/city.json line 71, $: missing required member 'carPark'" },
        { "crossing longer than the road between junctions", "\"crossingDepth\": 3.5", "\"crossingDepth\": 40", "content/city.json, $.streets.crossingDepth: must be above 0 and at most a quarter of a block (15 m)" },
        { "no take-over zones", "\"takeOverEvery\": 3", "\"takeOverEvery\": 0", "content/city.json, $.traffic.takeOverEvery: must be 1 or more" },
    };

    [Theory]
    [MemberData(nameof(BrokenCities))]
    public void ABrokenCityStopsTheStartWithTheLoadersMessage(string broken, string part, string damaged, string expected)
    {
        using var folder = new TemporaryFolder();
        var content = folder.Combine("content");
        Directory.CreateDirectory(content);
        // GetFiles does not descend into subfolders, so content moved into one would be missing
        // from the copy.
        foreach (var file in Directory.GetFiles(GameSetup.DefaultContentFolder))
        {
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        }

        var city = Path.Combine(content, GameContent.CityFile);
        var text = File.ReadAllText(city);
        // Replace does nothing when the text is absent. This check makes an outdated row fail
        // here, not later with a puzzling missing error.
        Assert.Contains(part, text);
        File.WriteAllText(city, text.Replace(part, damaged, StringComparison.Ordinal));

        var error = Assert.Throws<ContentError>(() => GameContent.Load(content));

        // Assert.True is used so that a failure prints the row's label next to the message that
        // was really produced.
        Assert.True(expected == error.Message, $"{broken}: {error.Message}");
    }

    [Fact]
    public void TheShippedCityPassesItsChecks()
    {
        var city = GameContent.Load(GameSetup.DefaultContentFolder).City;

        // Null means that no problem was found.
        Assert.Null(CityCheck.FirstProblem(city));
        // These are minimums for the grid and the twins, while the counts of parked cars and bikes
        // are exact. Adding a car to the city means changing the 3 here.
        Assert.True(city.Grid.Columns >= 8 && city.Grid.Rows >= 8);
        Assert.Equal(3, city.Cars.Count);
        Assert.Equal(2, city.Bikes.Count);
        Assert.Contains(city.Twins, t => t.Motorbike);
        Assert.True(city.Twins.Count(t => !t.Motorbike) >= 3);
    }
}
