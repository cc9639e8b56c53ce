using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.Device;

/// <summary>
/// Runtime permissions as a phone asks for them: a system dialog over the game with "Allow" and
/// "Don't allow". The answer is kept in the data folder. Whoever asks, a permission gets at most one
/// dialog per run (a second request hears the first one's answer), none once granted, and none after
/// two refusals, as a phone stops asking then.
/// </summary>
public sealed class PermissionDialog : IRuntimePermissions
{
    public const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";

    /// <summary>Above every canvas of the game and of the ads, the consent form included: it is the system's question.</summary>
    public const int SortOrder = 1010;

    /// <summary>After this many refusals the phone answers "no" without asking.</summary>
    public const int RefusalsBeforeSilence = 2;

    private static readonly Color Muted = Color.FromHex("#5A6270");
    private static readonly Color Teal = Color.FromHex("#1FA39A");

    private readonly GameEngine _engine;
    private readonly PermissionAnswers _answers;
    private readonly string _appName;
    private readonly HashSet<string> _askedThisRun = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action<bool>>> _waiting = new(StringComparer.Ordinal);
    private Canvas? _open;

    public PermissionDialog(GameEngine engine, string dataFolder, string appName = "Crosstown")
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _answers = new PermissionAnswers(dataFolder, engine.Log, engine.WallClock.UtcNow);
        _appName = appName ?? throw new ArgumentNullException(nameof(appName));
    }

    /// <summary>How many dialogs this run has shown.</summary>
    public int DialogsShown { get; private set; }

    /// <summary>The open dialog's canvas, or null.</summary>
    public Canvas? OpenDialog => _open is { IsDestroyed: false } open ? open : null;

    public bool IsGranted(string permission)
    {
        ArgumentNullException.ThrowIfNull(permission);
        return _answers[permission].Granted;
    }

    public void Request(string permission, Action<bool>? answered = null)
    {
        ArgumentNullException.ThrowIfNull(permission);
        if (_waiting.TryGetValue(permission, out var waiting))
        {
            Add(waiting, answered);
            return;
        }

        var answer = _answers[permission];
        if (answer.Granted || answer.Refusals >= RefusalsBeforeSilence || !_askedThisRun.Add(permission))
        {
            Answer(answered, answer.Granted);
            return;
        }

        var listeners = new List<Action<bool>>();
        Add(listeners, answered);
        _waiting[permission] = listeners;
        _open = Build(permission);
        DialogsShown++;
    }

    private static void Add(List<Action<bool>> listeners, Action<bool>? answered)
    {
        if (answered is not null)
        {
            listeners.Add(answered);
        }
    }

    private void Answer(Action<bool>? answered, bool granted)
    {
        if (answered is not null)
        {
            _engine.Schedule(() => answered(granted));
        }
    }

    private void OnAnswer(string permission, bool granted, Canvas canvas)
    {
        if (!_waiting.Remove(permission, out var listeners))
        {
            return;
        }

        _answers.Record(permission, granted);
        canvas.SceneObject.Destroy();
        foreach (var listener in listeners)
        {
            listener(granted);
        }
    }

    private string Question(string permission) => permission == NotificationPermission
        ? $"Allow {_appName} to send you notifications?"
        : $"Allow {_appName} to use {permission}?";

    private Canvas Build(string permission)
    {
        var ui = new UiBuilder(_engine.Scenes.Active);
        var canvas = ui.Canvas("Permission dialog", SortOrder);
        canvas.SceneObject.SurviveSceneLoads();
        var backdrop = ui.Panel(canvas, "Backdrop", UiPlace.Fill, Color.Black.WithAlpha(0.5f));
        backdrop.CornerRadius = 0f;
        backdrop.Shadow = false;
        var box = ui.Panel(backdrop, "Dialog", UiPlace.Center(0f, 0f, 520f, 264f), Color.White);
        box.CornerRadius = 20f;
        ui.Label(box, "Question", UiPlace.Stretch(32f, 32f, 32f, 150f), Question(permission), new UiTextStyle(24f, true, UiTextStyle.Ink, TextAlignment.TopCenter));
        ui.Label(box, "Permission", UiPlace.Stretch(32f, 122f, 32f, 112f), permission, new UiTextStyle(16f, false, Muted, TextAlignment.TopCenter));
        ui.Button(box, "Don't allow", UiPlace.BottomLeft(30f, -30f, 222f, 64f), "Don't allow", () => OnAnswer(permission, false, canvas), Key.Escape, Teal);
        ui.Button(box, "Allow", UiPlace.BottomRight(-30f, -30f, 222f, 64f), "Allow", () => OnAnswer(permission, true, canvas), Key.Enter);
        return canvas;
    }
}
