using Crosstown.Engine.Core;
using Crosstown.Engine.Input;

namespace Crosstown.Game.Ads;

/// <summary>Shows and hides a panel when its key is pressed.</summary>
public sealed class PanelToggle : Component
{
    public SceneObject panel = null!;
    public Key key;

    protected override void OnFrame()
    {
        if (Engine.Input.WasKeyPressed(key))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }
}
