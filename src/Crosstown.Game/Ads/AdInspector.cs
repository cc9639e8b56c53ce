using System.Text;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Ads;

/// <summary>
/// F3, in every scene: what the ads are doing right now, so one look says why an ad did or did not
/// show: each slot's state, the SDK and consent, the remote switches, the last ad log lines and the
/// revenue of this session. Closed, it only watches its key; open, it rewrites its text a few
/// times a second, and only when something changed.
/// </summary>
public sealed class AdInspector : Component
{
    public const Key ToggleKey = Key.F3;
    public const int SortOrder = 190;
    public const double RefreshSeconds = 0.25;

    private readonly StringBuilder _text = new(1024);
    private double _sinceRefresh;

    public SceneObject panel = null!;
    public Label slots = null!;
    public Label switches = null!;
    public Label log = null!;

    public bool IsOpen => panel.ActiveSelf;

    public static AdInspector Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Ad Inspector", SortOrder);
        var card = ui.Panel(canvas, "Inspector Panel", UiPlace.Stretch(340, 64, 340, 64), Color.FromHex("#1E2430").WithAlpha(0.92f));
        card.BlocksPointer = false;
        var title = new UiTextStyle(22f, true, Color.White, TextAlignment.TopLeft);
        var body = new UiTextStyle(16f, false, Color.FromHex("#F4F1EA"), TextAlignment.TopLeft);
        ui.Label(card, "Title", UiPlace.TopLeft(20, 14, 560, 30), "Ad inspector  (F3 closes)", title);
        var inspector = canvas.SceneObject.AddComponent(new AdInspector
        {
            panel = card.SceneObject,
            slots = ui.Label(card, "Slots", new UiPlace(new(0, 0), new(0.5f, 0.62f), UiAnchor.TopLeft, new(20, 52), new(-30, -52)), string.Empty, body),
            switches = ui.Label(card, "Switches", new UiPlace(new(0.5f, 0), new(1, 0.62f), UiAnchor.TopLeft, new(10, 52), new(-30, -52)), string.Empty, body),
            log = ui.Label(card, "Log", new UiPlace(new(0, 0.62f), new(1, 1), UiAnchor.TopLeft, new(20, 4), new(-40, -20)), string.Empty, body),
        });
        card.SceneObject.SetActive(false);
        canvas.SceneObject.SurviveSceneLoads();
        return inspector;
    }

    public void Toggle()
    {
        panel.SetActive(!panel.ActiveSelf);
        if (panel.ActiveSelf)
        {
            Refresh();
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Input.WasKeyPressed(ToggleKey))
        {
            Toggle();
            return;
        }

        if (!panel.ActiveSelf)
        {
            return;
        }

        _sinceRefresh += Clock.UnscaledDeltaTime;
        if (_sinceRefresh + Clock.TimeTolerance >= RefreshSeconds)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _sinceRefresh = 0;
        var ads = AdsController.Instance;
        Write(slots, AdInspectorText.Slots(_text, ads));
        Write(switches, AdInspectorText.Switches(_text, ads));
        Write(log, AdInspectorText.Log(_text, ads));
    }

    private static void Write(Label label, StringBuilder text)
    {
        string written = text.ToString();
        if (label.Text != written)
        {
            label.Text = written;
        }
    }
}
