using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>A plain loading screen: 0.5 s after it first shows, it loads the next scene behind a filling bar.</summary>
public sealed class Loading : Component
{
    public string nextSceneName = string.Empty;
    public Image filler_image = null!;
    public float fillSpeed = 1f;
    public SceneLoad? asyncLoad;

    protected override void OnFirstFrame() => StartSequence(logo());

    private IEnumerator logo()
    {
        yield return Wait.Seconds(0.5);
        StartSequence(LoadAsyncScene());
    }

    private IEnumerator LoadAsyncScene() =>
        LoadingBar.LoadAndLetIn(this, nextSceneName, filler_image, fillSpeed, load => asyncLoad = load);
}
