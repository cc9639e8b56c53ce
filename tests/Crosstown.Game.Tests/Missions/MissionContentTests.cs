/*
 * Makes sure that a mistake in the mission or cut-scene file stops loading with a message that
 * tells an editor where to look. Each case copies the shipped files, deletes one or replaces one
 * piece of its text, loads the copy and compares the whole error message. The cases depend on the
 * wording of the shipped files, so an edit there can require a matching edit here.
 */
using Crosstown.Engine.Content;
using Crosstown.Game.Content;
using Crosstown.Game.Startup;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Missions;

/// <summary>The shipped content copied into a folder named "content", one file damaged as a hand edit would.</summary>
public sealed class MissionContentTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// Each row holds the file, the text to find, its replacement and the expected message. An
    /// empty text to find means the file is deleted. {0} stands for the line of the damage; only
    /// the wrong-type and unknown-name messages carry a line, while rules that compare entries or
    /// check a value's range give just the path.
    /// </summary>
    public static TheoryData<string, string, string, string> Damage => new()
    {
        { GameContent.MissionsFile, "", "", "content/missions.json: file not found" },
        { GameContent.MissionsFile, "\"timer\": 90,", "\"timer\": \"soon\",", "content/missions.json line {0}, $.missions[1].timer: expected a whole number" },
        { GameContent.MissionsFile, "\"enemyEnd\": \"Decrement\",", "\"enemyEnd\": \"Ram\",", "content/missions.json line {0}, $.missions[2].enemyEnd: expected one of Decrement, DecrementCutScene" },
        { GameContent.MissionsFile, "\"index\": 3,", "\"index\": 4,", "content/missions.json, $.missions[3].index: must be 3, its place in the list" },
        { GameContent.MissionsFile, "\"closingCutscene\": \"warehouse-close\"", "\"closingCutscene\": \"nowhere\"", "content/missions.json, $.missions[5].closingCutscene: names no cut-scene of content/cutscenes.json: 'nowhere'" },
        { GameContent.MissionsFile, "\"introCutscene\": \"gang-intro\"", "\"introCutscene\": \"thieves-close\"", "content/missions.json, $.missions[2].introCutscene: 'thieves-close' ends in EndCutScene, which would complete the mission as it starts" },
        { GameContent.CutscenesFile, "{ \"time\": 2.2, \"action\": \"SlowMoOff\" }", "{ \"time\": 2.2, \"action\": \"SlowMoON\" }", "content/cutscenes.json, $.cutscenes[1].signals: turn slow motion on without a SlowMoOff after it" },
        { GameContent.CutscenesFile, "\"scale\": 0.4", "\"scale\": 0", "content/cutscenes.json, $.cutscenes[1].signals[0].scale: must be a time scale above 0" },
    };

    [Fact]
    public void TheShippedContentHoldsEightMissionsInIndexOrder()
    {
        var content = GameContent.Load(GameSetup.DefaultContentFolder);

        // Each index must equal its place in the list, which other tests rely on when they pick a
        // mission by number.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], content.Missions.Missions.Select(static m => m.Index));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ABrokenMissionOrCutSceneFileIsRefusedWithOneMessageNamingFileAndPlace(string file, string original, string damaged, string expected)
    {
        var content = CopyOfShippedContent();
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        int line = 0;
        if (original.Length == 0)
        {
            File.Delete(path);
        }
        else
        {
            // Only the first match is replaced, so the text must first occur in the entry that the
            // expected path names.
            int at = text.IndexOf(original, StringComparison.Ordinal);
            // Fails with a clear message if the shipped file has changed, rather than testing an
            // undamaged copy.
            Assert.True(at >= 0, $"the shipped {file} no longer holds {original}");
            line = text[..at].Count(static c => c == '\n') + 1;
            File.WriteAllText(path, text[..at] + damaged + text[(at + original.Length)..]);
        }

        var error = Assert.Throws<ContentError>(() => GameContent.Load(content));

        // Templates without {0} ignore the line, including the deleted file's, where it stays 0.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, line), error.Message);
    }

    public void Dispose() => _folder.Dispose();

    private string CopyOfShippedContent()
    {
        // The folder name matters because the expected messages begin with "content/".
        var copy = _folder.Combine("content");
        Directory.CreateDirectory(copy);
        // Copies the files directly in the folder and no subfolders.
        foreach (var file in Directory.GetFiles(GameSetup.DefaultContentFolder))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        return copy;
    }
}
