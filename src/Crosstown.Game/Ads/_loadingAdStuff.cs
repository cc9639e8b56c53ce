using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Ads;

/// <summary>The pre-ad countdown's four loading options, its length and the objects it shows.</summary>
public sealed class _loadingAdStuff
{
    public bool ShowLoadingBar;
    public bool ShowWhenLoaded;
    public bool ShowBackground = true;
    public bool PauseTimeScale = true;
    public int _CountdownTime = 3;
    public SceneObject? _Timer_Panel;
    public SceneObject? _FullScreenBackGround;
    public Label? _CountdownDisplay;
    public SceneObject? LoadingType_Integer;
    public SceneObject? LoadingType_Bar;
    public Slider? Loading_Bar;
    public SceneObject? BlackBackgroundImageForBanners;
}
