using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>What <see cref="InGameScreens.Wire"/> built: the screen manager's panels and labels, and every button on them.</summary>
public sealed record InGameScreenParts(
    SceneObject PausePannel,
    SceneObject CompletePannel,
    SceneObject FailPannel,
    SceneObject PhonePannel,
    SceneObject InstructionPannel,
    Label Instruction,
    SceneObject TimeRR,
    Label Timer,
    InGameButtons Buttons);
