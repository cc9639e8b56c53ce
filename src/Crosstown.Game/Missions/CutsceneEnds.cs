using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>What a mission's cut-scenes call at their end: the mission's own operations and the screen manager's.</summary>
internal sealed record CutsceneEnds(Missions Mission, UIManager Ui, SceneObject Screen)
{
    public Action For(EndBinding binding) => binding switch
    {
        EndBinding.EndSceneCarOn => Mission.EndSceneCarOn,
        EndBinding.EndSceneTpsOn => Mission.EndSceneTpsOn,
        EndBinding.ResumeControls => Mission.ResumeControls,
        EndBinding.MiniMapOn => () => Ui.miniMap.SetActive(true),
        EndBinding.EndCutScene => Ui.EndCutScene,
        EndBinding.CutSceneEnd => Ui.CutSceneEnd,
        _ => throw new ArgumentOutOfRangeException(nameof(binding), binding, "no such end binding"),
    };
}
