namespace Crosstown.Game.Content;

/// <summary>What a cut-scene's end calls, in the order listed.</summary>
public enum EndBinding
{
    /// <summary>The mission's car rig back.</summary>
    EndSceneCarOn,

    /// <summary>The mission's on-foot rig back.</summary>
    EndSceneTpsOn,

    /// <summary>The rig and controls that were on when the closing cut-scene began.</summary>
    ResumeControls,

    /// <summary>The minimap frame shown again.</summary>
    MiniMapOn,

    /// <summary>The screen manager's end of a closing cut-scene: the complete screen.</summary>
    EndCutScene,

    /// <summary>The screen manager's play music again.</summary>
    CutSceneEnd,
}
