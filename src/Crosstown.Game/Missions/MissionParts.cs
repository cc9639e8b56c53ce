using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Missions;

/// <summary>What <see cref="MissionWiring"/> made: the missions in index order, every enemy, the on-foot strike and the cut-scene screen.</summary>
public sealed record MissionParts(
    IReadOnlyList<Missions> Missions,
    IReadOnlyList<Enemy> Enemies,
    EnemyAttack Attack,
    Button AttackButton,
    Button SkipButton,
    SceneObject CutsceneScreen);
