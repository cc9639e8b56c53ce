/*
 * Checks missions and cut-scenes against each other and throws a ContentError at the first broken
 * rule. Verify goes through the cut-scenes first, which yields a table from each name to whether
 * that cut-scene completes a mission. It then checks the missions in list order and looks their
 * intro and closing names up in that table. Every rule goes through Require, so a later check can
 * rely on the earlier ones having held.
 */
using Crosstown.Engine.Content;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Content;

/// <summary>
/// What the JSON shape cannot say about the missions and cut-scenes: one mission per index, a way
/// for each to end, cut-scenes that exist, times inside their cut-scene, and slow motion that is
/// always switched off again before a cut-scene ends.
/// </summary>
internal sealed class MissionContentCheck
{
    /// <summary>
    /// Folder and file name for messages only; nothing is opened through them.
    /// </summary>
    private readonly string _missionsFile;
    private readonly string _cutscenesFile;

    public MissionContentCheck(string shownFolder)
    {
        _missionsFile = $"{shownFolder}/{GameContent.MissionsFile}";
        _cutscenesFile = $"{shownFolder}/{GameContent.CutscenesFile}";
    }

    /// <exception cref="ContentError">The first problem found.</exception>
    public void Verify(MissionsInfo missions, CutscenesInfo cutscenes)
    {
        var names = CheckCutscenes(cutscenes);
        // Indexes start at 0, so a highest index of 7 would need 8 missions. Demanding the exact
        // count also keeps Missions[i] in range in the loop below.
        int count = UIManager.MaxLevel + 1;
        Require(missions.Missions.Count == count, _missionsFile, "$.missions", $"needs exactly {count} missions, one for each index 0 to {UIManager.MaxLevel}");
        for (int i = 0; i < count; i++)
        {
            CheckMission(missions.Missions[i], $"$.missions[{i}]", i, names);
        }
    }

    /// <summary>
    /// Callers build the problem text before the call, even when the rule holds, so that text must
    /// not use a value that may be null.
    /// </summary>
    private static void Require(bool holds, string file, string path, string problem)
    {
        if (!holds)
        {
            throw new ContentError($"{file}, {path}: {problem}");
        }
    }

    private void CheckMission(MissionInfo mission, string path, int place, Dictionary<string, bool> cutscenes)
    {
        // One comparison rules out gaps, repeats and wrong order: indexes 0, 2, 1 fail at the
        // second mission.
        Require(mission.Index == place, _missionsFile, $"{path}.index", $"must be {place}, its place in the list");
        Require(!string.IsNullOrWhiteSpace(mission.Instruction), _missionsFile, $"{path}.instruction", "must say what to do");
        Require(mission.Timer >= 0, _missionsFile, $"{path}.timer", "must be 0 (no countdown) or more seconds");
        // A timer or an exit volume does not count as a way to end.
        bool ends = mission.Checkpoints.Count > 0 || mission.Enemies.Count > 0 || mission.DestinationVolume is not null
            || mission.BikeFinish is not null || mission.CutSceneVolume is not null;
        Require(ends, _missionsFile, path, "has no way to end: give it checkpoints, enemies, a destination volume, a bike finish or a cut-scene volume");
        // EnemyEnd counts only when there are enemies; a cut-scene volume needs a closing
        // cut-scene whatever EnemyEnd says.
        bool closes = (mission.Enemies.Count > 0 && mission.EnemyEnd == EnemyEnd.DecrementCutScene) || mission.CutSceneVolume is not null;
        Require(!closes || mission.ClosingCutscene is not null, _missionsFile, $"{path}.closingCutscene", "is needed: the mission ends in its closing cut-scene");
        CheckReference(mission.IntroCutscene, $"{path}.introCutscene", cutscenes, closing: false);
        CheckReference(mission.ClosingCutscene, $"{path}.closingCutscene", cutscenes, closing: true);
    }

    /// <summary>
    /// A missing name passes, as both references are optional here; the caller has already demanded
    /// a closing cut-scene where one is needed.
    /// </summary>
    private void CheckReference(string? name, string path, Dictionary<string, bool> cutscenes, bool closing)
    {
        if (name is null)
        {
            return;
        }

        // An unknown name throws here, so the next check uses a value really found in the table.
        Require(cutscenes.TryGetValue(name, out bool completes), _missionsFile, path, $"names no cut-scene of {_cutscenesFile}: '{name}'");
        Require(completes == closing, _missionsFile, path, closing
            ? $"'{name}' must end in {nameof(EndBinding.EndCutScene)}, which completes the mission"
            : $"'{name}' ends in {nameof(EndBinding.EndCutScene)}, which would complete the mission as it starts");
    }

    /// <summary>Each cut-scene's name, and whether its end completes the mission.</summary>
    private Dictionary<string, bool> CheckCutscenes(CutscenesInfo cutscenes)
    {
        // Ordinal comparison makes names case-sensitive: "Chase" and "chase" are two cut-scenes.
        var names = new Dictionary<string, bool>(StringComparer.Ordinal);
        for (int i = 0; i < cutscenes.Cutscenes.Count; i++)
        {
            var cutscene = cutscenes.Cutscenes[i];
            var path = $"$.cutscenes[{i}]";
            // TryAdd stores the name and detects a repeat in one step, returning false if the name
            // is already there.
            Require(names.TryAdd(cutscene.Name, cutscene.EndBindings.Contains(EndBinding.EndCutScene)), _cutscenesFile, $"{path}.name", $"'{cutscene.Name}' is used twice");
            // NaN already fails the comparison with 0; IsFinite is needed to refuse infinity.
            Require(cutscene.Duration > 0 && double.IsFinite(cutscene.Duration), _cutscenesFile, $"{path}.duration", "must be above 0 seconds");
            Require(cutscene.Shots.Count > 0, _cutscenesFile, $"{path}.shots", "needs at least one camera shot");
            for (int s = 0; s < cutscene.Shots.Count; s++)
            {
                var shot = cutscene.Shots[s];
                // In a 10 s cut-scene a shot from 4 to 10 passes, while 4 to 4 and 4 to 10.5 are
                // refused.
                Require(shot.Start >= 0 && shot.End > shot.Start && shot.End <= cutscene.Duration, _cutscenesFile, $"{path}.shots[{s}]", $"must start at 0 or later and end after its start, by {cutscene.Duration} s");
            }

            CheckActors(cutscene, path);
            CheckSignals(cutscene, path);
        }

        return names;
    }

    private void CheckActors(CutsceneInfo cutscene, string path)
    {
        for (int a = 0; a < cutscene.Actors.Count; a++)
        {
            var actor = cutscene.Actors[a];
            var actorPath = $"{path}.actors[{a}]";
            Require(actor.Keys.Count > 0, _cutscenesFile, $"{actorPath}.keys", "needs at least one keyframe");
            // An actor without an Until time counts as shown to the end of the cut-scene.
            double until = actor.Until ?? cutscene.Duration;
            Require(actor.From >= 0 && until > actor.From, _cutscenesFile, actorPath, "must be shown from 0 s or later, until after it is first shown");
            for (int k = 0; k < actor.Keys.Count; k++)
            {
                double time = actor.Keys[k].Time;
                Require(time >= 0 && time <= cutscene.Duration, _cutscenesFile, $"{actorPath}.keys[{k}].time", $"must lie within 0 to {cutscene.Duration} s");
            }
        }
    }

    // Signals run in time order; one left on would keep the whole game in slow motion.
    private void CheckSignals(CutsceneInfo cutscene, string path)
    {
        var ordered = new List<(double Time, int Place)>();
        for (int s = 0; s < cutscene.Signals.Count; s++)
        {
            var signal = cutscene.Signals[s];
            var signalPath = $"{path}.signals[{s}]";
            // The end itself is excluded, unlike for keyframes: in a 10 s cut-scene a signal at 10
            // is refused.
            Require(signal.Time >= 0 && signal.Time < cutscene.Duration, _cutscenesFile, $"{signalPath}.time", $"must lie within 0 to {cutscene.Duration} s, before the end");
            // Scale matters only for SlowMoONCustom, so other signals may leave it at 0.
            Require(signal.Action != SignalAction.SlowMoONCustom || (signal.Scale > 0f && float.IsFinite(signal.Scale)), _cutscenesFile, $"{signalPath}.scale", "must be a time scale above 0");
            // The place breaks ties: signals at the same time sort in list order, which keeps the
            // result below definite.
            ordered.Add((signal.Time, s));
        }

        ordered.Sort();
        bool slow = false;
        foreach (var (_, place) in ordered)
        {
            // Each pass overwrites the last, so only the final signal decides: on at 2 s and off
            // at 5 s passes, the reverse is refused. Without signals the flag stays false.
            slow = cutscene.Signals[place].Action != SignalAction.SlowMoOff;
        }

        Require(!slow, _cutscenesFile, $"{path}.signals", "turn slow motion on without a SlowMoOff after it");
    }
}
