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
        var card = ui.Panel(canvas, "Inspector Panel", UiPlace.Stretch(24, 64, 24, 24), Color.FromHex("#1E2430").WithAlpha(0.92f));
        card.BlocksPointer = false;
        var title = new UiTextStyle(22f, true, Color.White, TextAlignment.TopLeft);
        var body = new UiTextStyle(16f, false, Color.FromHex("#F4F1EA"), TextAlignment.TopLeft);
        ui.Label(card, "Title", UiPlace.TopLeft(20, 14, 560, 30), "Ad inspector  (F3 closes)", title);
        var inspector = canvas.SceneObject.AddComponent(new AdInspector
        {
            panel = card.SceneObject,
            slots = ui.Label(card, "Slots", Column(0f, 0.36f), string.Empty, body),
            switches = ui.Label(card, "Switches", Column(0.36f, 0.62f), string.Empty, body),
            log = ui.Label(card, "Log", Column(0.62f, 1f), string.Empty, body),
        });
        card.SceneObject.SetActive(false);
        canvas.SceneObject.RunsWhileGamePaused = true;
        canvas.SceneObject.SurviveSceneLoads();
        return inspector;
    }

    // A column of the panel between two fractions of its width, below the title.
    private static UiPlace Column(float from, float to) =>
        new(new(from, 0f), new(to, 1f), UiAnchor.TopLeft, new(20f, 52f), new(-28f, -68f));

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
        if (!text.Equals(label.Text.AsSpan()))
        {
            label.Text = text.ToString();
        }
    }
}
