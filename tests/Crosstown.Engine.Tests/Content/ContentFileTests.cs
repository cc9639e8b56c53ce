/*
 * Checks that ContentFile.Read turns a JSON file into a record and reports a bad file as one
 * ContentError with a precise message. ContentFolder writes the text under test as sample.json in
 * a temporary folder, and Read parses it through SampleJson, whose options refuse unknown members
 * and nulls where the record does not allow them. The temporary folder is removed with the test
 * instance.
 */
using System.Numerics;
using Crosstown.Engine.Content;
using Crosstown.Engine.Core;
using Crosstown.Engine.Tests.Storage;

namespace Crosstown.Engine.Tests.Content;

public sealed class ContentFileTests : IDisposable
{
    private const string Good = """
        {
          "title": "Downtown",
          "tint": "#FF7A1A",
          "spot": [1, 2.5, -3],
          "items": [
            { "name": "first", "reward": 100 },
            { "name": "second", "reward": 250.5, "count": 2 }
          ]
        }
        """;

    private readonly TempFolder _temp = new();

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { """{ "title": "x", "items": [ { "name": "a", "reward": "lots" } ] }""", "line 1, $.items[0].reward: expected a number" },
        { "{\n  \"title\": \"x\",\n  \"items\": [\n    { \"name\": \"a\", \"reward\": 1 },\n    { \"name\": \"b\", \"reward\": true }\n  ]\n}", "line 5, $.items[1].reward: expected a number" },
        { """{ "title": 12, "items": [] }""", "line 1, $.title: expected text" },
        { """{ "title": "x", "items": {} }""", "line 1, $.items: expected a list" },
        { """{ "title": "x", "items": [], "colour": "#FFFFFF" }""", "line 1, $.colour: unknown member 'colour'" },
        { """{ "title": "x", "items": [ { "name": "a" } ] }""", "line 1, $.items[0]: missing required member 'reward'" },
        { """{ "items": [] }""", "line 1, $: missing required member 'title'" },
        { """{ "title": null, "items": [] }""", "line 1, $.title: must not be null" },
        { """{ "title": "x", "items": [], "tint": "orange" }""", "line 1, $.tint: expected a colour such as \"#FF7A1A\"" },
        { """{ "title": "x", "items": [], "spot": [1, 2] }""", "line 1, $.spot: expected a list of three numbers such as [0, 8, 0]" },
        { "{\n  \"title\": \"x\",\n  \"items\": [,]\n}", "line 3, $.items[0]: ',' is an invalid start of a value" },
        { """{ "title": "x", "items": [] """, "line 1, $: the file ends before every { or [ is closed" },
        { "", "line 1, $: the file is empty" },
        { "{ \"title\": \"x\", \"items\": [], \"a\\nforged line\": 1 }", "line 1, $['a?forged line']: unknown member 'a?forged line'" },
        { "null", "holds null instead of an object" },
    };

    [Fact]
    public void AGoodFileIsReadIntoItsRecord()
    {
        var folder = ContentFolder(Good);

        var sample = ContentFile.Read(folder, "sample.json", SampleJson.Default.SampleInfo);

        Assert.Equal("Downtown", sample.Title);
        Assert.Equal(Color.FromHex("#FF7A1A"), sample.Tint);
        Assert.Equal(new Vector3(1, 2.5f, -3), sample.Spot);
        // The first item has no count in the file, so it reads as 0.
        Assert.Equal([("first", 100f, 0), ("second", 250.5f, 2)], sample.Items.Select(i => (i.Name, i.Reward, i.Count)));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsRefusedWithOneMessageNamingTheFileLineAndPath(string text, string expected)
    {
        var folder = ContentFolder(text);

        var error = Assert.Throws<ContentError>(() => ContentFile.Read(folder, "sample.json", SampleJson.Default.SampleInfo));

        // A message with a position follows the file name after a space, while one about the whole
        // file follows a colon, as in "content/sample.json: holds null instead of an object".
        Assert.Equal(expected.StartsWith("line", StringComparison.Ordinal) ? $"content/sample.json {expected}" : $"content/sample.json: {expected}", error.Message);
    }

    [Fact]
    public void AMissingFileOrAFolderInItsPlaceIsNamed()
    {
        var folder = ContentFolder(Good);
        // A directory with a file's name exists but cannot be read as one, so it needs its own
        // message instead of "file not found".
        Directory.CreateDirectory(Path.Combine(folder, "folder.json"));

        var missing = Assert.Throws<ContentError>(() => ContentFile.Read(folder, "missions.json", SampleJson.Default.SampleInfo));
        var notAFile = Assert.Throws<ContentError>(() => ContentFile.Read(folder, "folder.json", SampleJson.Default.SampleInfo));

        Assert.Equal("content/missions.json: file not found", missing.Message);
        Assert.Equal("content/folder.json: is a folder, not a file", notAFile.Message);
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The folder must be called "content", because error messages show that name and not the full
    /// temporary path. Empty text still creates the file, which the empty-file case relies on.
    /// </summary>
    private string ContentFolder(string sampleText)
    {
        var folder = Path.Combine(_temp.Path, "content");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "sample.json"), sampleText);
        return folder;
    }
}
