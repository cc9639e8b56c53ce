using Crosstown.Engine.Core;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>The screen objects held for the scene and used by no code; both hidden.</summary>
public sealed record PlayPanels(SceneObject Ad, SceneObject BlackScreen);
