using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>One cell of the avatar grid.</summary>
public sealed class Player
{
    public Button playerBtn = null!;
    public UiPicture playerSprite = null!;
    public SceneObject selected = null!;
}
