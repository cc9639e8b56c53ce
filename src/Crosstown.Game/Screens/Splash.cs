using System.Collections;
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Sequences;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>
/// The start-up screen: after 1.5 s it switches <see cref="RemoveConfigr"/> on, at 3.5 s it starts
/// loading the next scene while its bar fills, and it lets the scene in once the bar is full.
/// </summary>
public sealed class Splash : Component
{
    public string nextSceneName = string.Empty;
    public Image filler_image = null!;
    public float fillSpeed = 1f;
    public SceneLoad? asyncLoad;
    public SceneObject RemoveConfigr = null!;

    protected override void OnFirstFrame() => StartSequence(logo());

    private IEnumerator logo()
    {
        yield return Wait.Seconds(0.5);
        StartSequence(LoadAsyncScene());
    }

    private IEnumerator LoadAsyncScene()
    {
        yield return Wait.Seconds(1);
        RemoveConfigr.SetActive(true);
        yield return Wait.Seconds(2);
        yield return LoadingBar.LoadAndLetIn(this, nextSceneName, filler_image, fillSpeed, load => asyncLoad = load);
    }
}
