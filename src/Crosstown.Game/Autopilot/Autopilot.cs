using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Autopilot;

/// <summary>
/// Plays one mission of mode openworld through the inputs a player gives: a gamepad's stick and
/// triggers to walk and drive, E to get in and out, clicks on the screens' buttons. It picks the
/// level as the menu would, answers every dialog, skips cut-scenes, and ends with an outcome once
/// the complete or fail panel shows, after ten minutes of game time, or after twenty minutes'
/// worth of frames whatever the time scale.
/// </summary>
public sealed partial class Autopilot : IInputSource
{
    public const double MaxGameSeconds = 600;
    public const long MaxFrames = 20 * 60 * 60;

    private const double SkipAfterRealSeconds = 1.0;
    private const int ClickCooldownFrames = 12;

    private Key? _heldTap;
    private PilotInput _input;
    private long _frames;
    private double? _startTime;
    private double _skipSeen = -1;
    private Button? _clicking;
    private int _clickFrame;
    private int _cooldown;

    public Autopilot(int mission)
    {
        if (mission is < 0 or > UIManager.MaxLevel)
        {
            throw new ArgumentOutOfRangeException(nameof(mission), mission, $"a mission is 0 to {UIManager.MaxLevel}");
        }

        Mission = mission;
    }

    public int Mission { get; }

    /// <summary>Null while the mission is still being played.</summary>
    public AutopilotOutcome? Outcome { get; private set; }

    public void Sample(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _input = default;
        if (Outcome is null)
        {
            Decide();
        }

        _input.WriteTo(state, ref _heldTap);
    }

    private void Decide()
    {
        ChooseLevel();
        _frames++;
        if (GameData.Instance is not { } data || AnswerOverlay(data.Engine))
        {
            return;
        }

        var game = GameManager.Instance;
        var ui = UIManager.Instance;
        var handles = AutopilotHandles.Instance;
        if (game is null || ui is null || handles is null)
        {
            return;
        }

        var clock = game.Engine.Clock;
        _startTime ??= clock.Time;
        if (Finished(ui, clock.Time - _startTime.Value))
        {
            return;
        }

        if (!Answer(game.Engine, ui, handles, clock.RealTime))
        {
            Play(game, ui, handles);
        }
    }

    // The menu's choice: mode openworld at the mission's level, made before the gameplay scene starts.
    private void ChooseLevel()
    {
        if (_startTime is null && GameData.Instance is { } data)
        {
            data.selectedModeType = ModeType.openworld;
            data.selectedLevel = Mission;
        }
    }

    private bool Finished(UIManager ui, double seconds)
    {
        if (ui.completePannel.ActiveInHierarchy)
        {
            Outcome = new AutopilotOutcome(Mission, true, seconds, null);
        }
        else if (ui.failPannel.ActiveInHierarchy)
        {
            Outcome = new AutopilotOutcome(Mission, false, seconds, "the mission failed");
        }
        else if (seconds >= MaxGameSeconds)
        {
            Outcome = new AutopilotOutcome(Mission, false, seconds, "ten minutes of game time went by");
        }
        else if (_frames >= MaxFrames)
        {
            Outcome = new AutopilotOutcome(Mission, false, seconds, "twenty minutes' worth of frames went by");
        }

        return Outcome is not null;
    }

    /// <summary>Clicks whatever a screen asks of the player; true while one does.</summary>
    private bool Answer(GameEngine engine, UIManager ui, AutopilotHandles handles, double realTime)
    {
        if (_clicking is not null)
        {
            ContinueClick();
            return true;
        }

        if (_cooldown > 0)
        {
            _cooldown--;
            return Shown(handles.skip) || ui.PhonePannel.ActiveInHierarchy || ui.pausePannel.ActiveInHierarchy;
        }

        if (Shown(handles.skip))
        {
            _skipSeen = _skipSeen < 0 ? realTime : _skipSeen;
            if (realTime - _skipSeen >= SkipAfterRealSeconds)
            {
                StartClick(engine, handles.skip);
            }

            return true;
        }

        _skipSeen = -1;
        var dialog = Shown(handles.resume) ? handles.resume
            : Shown(handles.accept) ? handles.accept
            : Shown(handles.okay) ? handles.okay
            : null;
        if (dialog is not null)
        {
            StartClick(engine, dialog);
        }

        return dialog is not null;
    }

    private static bool Shown(Button button) => button.SceneObject.ActiveInHierarchy && button.Interactable;

    // Press over the button's centre on one frame and let go on the next, once nothing covers it.
    private void StartClick(GameEngine engine, Button button)
    {
        var centre = Centre(button);
        if (engine.Ui.HitTest(centre) != button)
        {
            return;
        }

        _clicking = button;
        _clickFrame = 0;
        ContinueClick();
    }

    private void ContinueClick()
    {
        var button = _clicking!;
        _input.Pointer = Centre(button);
        _input.PointerDown = _clickFrame == 0;
        _clickFrame++;
        if (_clickFrame > 1)
        {
            _clicking = null;
            _cooldown = ClickCooldownFrames;
        }
    }

    private static Vector2 Centre(Button button) => button.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
}
