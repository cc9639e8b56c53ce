using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>One cell of the flag grid.</summary>
public sealed class Flag
{
    public Button flagBtn = null!;
    public UiPicture flagSprite = null!;
    public SceneObject highlighter = null!;
}
