using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>The panels the in-game screens and the missions bring up; all hidden when play starts.</summary>
public sealed record PlayPanels(
    SceneObject Pause,
    SceneObject Complete,
    SceneObject Fail,
    SceneObject Ad,
    SceneObject Phone,
    SceneObject Instruction,
    Label InstructionText,
    SceneObject BlackScreen,
    SceneObject Countdown,
    Label CountdownText);
