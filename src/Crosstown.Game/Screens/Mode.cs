using Crosstown.Engine.Core;

namespace Crosstown.Game.Screens;

/// <summary>A mode's screen: the panel that holds its level grid.</summary>
public sealed class Mode
{
    public SceneObject levelPanel = null!;
}
