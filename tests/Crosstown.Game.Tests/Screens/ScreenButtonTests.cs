/*
 * Tests the in-game panels as a player meets them: buttons reached through the real hit test or by
 * shortcut key, panel animations, the shaking phone and the state in which the screens start. The
 * rig's Click and Press each run two frames, one down and one up, so those frames count towards
 * any delay. Most tests use the shared rig, while the button test builds a fresh one for each
 * round. Case ties a button name to its panel, its button and a check that its effect has
 * happened.
 */
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Tests.Screens;

public sealed class ScreenButtonTests : IDisposable
{
    private readonly ScreensRig _rig = new(ModeType.openworld, current: 0);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each name must have a branch in Case, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> PanelButtons => ["Accept", "Decline", "Okay", "Next", "Retry", "FailHome", "Resume", "PauseHome"];

    [Theory]
    [MemberData(nameof(PanelButtons))]
    public void EveryPanelButtonCanBeClickedAndByItsKey(string name)
    {
        // Round 0 clicks and round 1 presses the key. Each round has its own rig because the first
        // use closes the panel, records an answer or loads a scene, which would hide whether the
        // second use worked.
        for (int round = 0; round < 2; round++)
        {
            using var rig = new ScreensRig(ModeType.openworld, current: 0);
            var (panel, button, done) = Case(rig, name);
            panel.SetActive(true);
            rig.Frames(1);

            if (round == 0)
            {
                rig.Click(button);
            }
            else
            {
                rig.Press(button.Shortcut);
            }

            // Long enough for the slowest effect: leaving for another scene takes 91 frames after
            // the call, as the pause tests show.
            rig.Frames(100);
            Assert.True(done(), $"{name}, {(round == 0 ? "clicked" : "by its key")}");
        }
    }

    [Fact]
    public void EscapePausesAndOnceThePanelIsUpResumes()
    {
        _rig.Frames(1);

        _rig.Press(Key.Escape);
        Assert.True(_rig.Ui.IsPaused);
        // The pause takes hold at once but its panel needs 30 frames of real time, so the second
        // Escape is sent after the panel is up.
        _rig.Frames(30);
        Assert.True(_rig.Ui.pausePannel.ActiveSelf);

        _rig.Press(Key.Escape);
        Assert.False(_rig.Ui.IsPaused);
        Assert.False(_rig.Ui.pausePannel.ActiveSelf);
        Assert.Equal(1.0, _rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void TheCompletePanelKeepsThePauseButtonAndItsKeyFromThePlayer()
    {
        _rig.Frames(1);
        _rig.Ui.Complete();
        _rig.Frames(6);

        // The rig's Click throws when the hit test at the button's centre finds something else or
        // nothing, which is how a covered button shows here. The key has to be tried separately
        // because it does not go through the pointer.
        Assert.Throws<InvalidOperationException>(() => _rig.Click(_rig.Buttons.Pause));
        _rig.Press(Key.Escape);

        Assert.False(_rig.Ui.IsPaused);
    }

    [Fact]
    public void APanelFadesAndRisesInOverAFifthOfASecondOfRealTimeWhileTheGameIsPaused()
    {
        _rig.Frames(1);
        _rig.Ui.Paused();
        _rig.Frames(30);
        var intro = _rig.Ui.pausePannel.GetComponent<PanelIntro>()!;
        var group = _rig.Ui.pausePannel.GetComponent<CanvasGroup>()!;
        var card = CardOf(_rig.Ui.pausePannel);
        // The panel has only just appeared on the 30th frame, so the animation stands at its
        // start: fully transparent and a full RiseDistance away from its resting place.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(PanelIntro.RiseDistance, card.AnchoredPosition.Y, 3);

        _rig.Frames(6);
        // Six of twelve frames give half the fade, but the card has less than half its way left,
        // so the rise is faster at first than the fade. Twelve frames are 0.2 s of real time; game
        // time hardly moves during the pause.
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.True(card.AnchoredPosition.Y > 0f && card.AnchoredPosition.Y < PanelIntro.RiseDistance / 2f);

        _rig.Frames(6);
        Assert.Equal(1f, intro.Progress);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, card.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheRingingPhoneShakesGentlyAndStandsStillOnceItGoes()
    {
        _rig.Frames(1);
        _rig.Ui.PhonePannel.SetActive(true);
        var shake = _rig.Ui.PhonePannel.GetComponent<PhoneShake>()!;
        // The offset swings both ways and may be near zero on a given frame, so the largest size
        // over 20 frames is judged. It must reach 1 to be visible and may not pass Amplitude.
        float largest = 0f;
        for (int i = 0; i < 20; i++)
        {
            _rig.Frames(1);
            largest = MathF.Max(largest, MathF.Abs(shake.Offset));
        }

        Assert.InRange(largest, 1f, PhoneShake.Amplitude);

        _rig.Ui.PhonePannel.SetActive(false);
        // No frame is run after hiding the phone, so the offset must be cleared by the
        // deactivation itself and not by a later update.
        Assert.Equal(0f, shake.Offset);
    }

    [Fact]
    public void EveryPanelStartsHiddenAndEveryButtonShowsItsKey()
    {
        var parts = _rig.Screens;
        foreach (var panel in new[] { parts.PausePannel, parts.CompletePannel, parts.FailPannel, parts.PhonePannel, parts.InstructionPannel, parts.TimeRR })
        {
            Assert.False(panel.ActiveSelf, panel.Name);
        }

        foreach (var button in _rig.Buttons.All)
        {
            Assert.NotEqual(Key.None, button.Shortcut);
        }
    }

    private static UiRect CardOf(Engine.Core.SceneObject panel) => panel.GetComponent<PanelIntro>()!.card;

    /// <summary>
    /// The check is returned as a function because it must be evaluated after the click or key
    /// press. The list patterns match exactly one entry, so a button that fires twice fails as
    /// well.
    /// </summary>
    private static (Engine.Core.SceneObject Panel, Button Button, Func<bool> Done) Case(ScreensRig rig, string name)
    {
        var ui = rig.Ui;
        var b = rig.Buttons;
        return name switch
        {
            "Accept" => (ui.PhonePannel, b.Accept, () => rig.Answers is ["accept"]),
            "Decline" => (ui.PhonePannel, b.Decline, () => rig.Answers is ["decline"]),
            "Okay" => (ui.instructionPannel, b.Okay, () => rig.Answers is ["okay"]),
            "Next" => (ui.completePannel, b.Next, () => rig.Loaded is [UIManager.GameplayScene]),
            "Retry" => (ui.failPannel, b.Retry, () => rig.Loaded is [UIManager.GameplayScene]),
            "FailHome" => (ui.failPannel, b.FailHome, () => rig.Loaded is [UIManager.MenuScene]),
            "Resume" => (ui.pausePannel, b.Resume, () => !ui.pausePannel.ActiveSelf && ui.zubCanvas is { ActiveSelf: false }),
            "PauseHome" => (ui.pausePannel, b.PauseHome, () => rig.Loaded is [UIManager.MenuScene]),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
    }
}
