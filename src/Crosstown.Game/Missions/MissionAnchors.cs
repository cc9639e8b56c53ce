using Crosstown.Engine.Core;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>What the missions hang on in the gameplay scene: its managers, its screens, the character and the free-roam start point.</summary>
public sealed record MissionAnchors(GameManager Game, UIManager Ui, SceneObject Character, Transform Start);
