/*
 * Lays out a card of test buttons that drive a Testingads component, which does the actual calls
 * to the ad facade. Buttons pairs each caption with its action, and Build turns that table into a
 * grid where position i runs entry i. A PanelToggle on the canvas hides and shows the card. The
 * canvas survives scene loads, so one call to Build serves the whole run.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Ads;

/// <summary>
/// Builds the ad test panel (<c>--ad-test-panel</c>) over every scene: one small button per test
/// operation, the test-mode line, and F4 to put it away and bring it back. It keeps clear of the
/// banner places. A developer's tool, so its buttons are smaller than the game's.
/// </summary>
public static class TestPanel
{
    /// <summary>
    /// Below the countdown's 70, so a countdown started from the panel covers it.
    /// </summary>
    public const int SortOrder = 65;
    public const Key ToggleKey = Key.F4;

    private const float Width = 540f;
    private const float Height = 480f;
    private const float Padding = 16f;
    private const int Columns = 3;

    public static Testingads Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Ad Test Panel", SortOrder);
        var card = ui.Panel(canvas, "Test Panel", UiPlace.Right(-12, -20, Width, Height));
        ui.Label(card, "Title", UiPlace.TopLeft(Padding, 10, 300, 30), "Ad tests  (F4 hides)", UiTextStyle.Title with { FontSize = 22f, Alignment = TextAlignment.TopLeft });
        var adstext = ui.Label(card, "Test Mode", UiPlace.TopRight(-Padding, 14, 200, 24), string.Empty, ScreenStyle.Tag with { Alignment = TextAlignment.TopRight });
        var panel = card.SceneObject.AddComponent(new Testingads { adstext = adstext });
        // Sits on the canvas rather than on the card it hides; on the card it would deactivate its
        // own object and could not bring the panel back.
        canvas.SceneObject.AddComponent(new PanelToggle { panel = card.SceneObject, key = ToggleKey });

        // Captions and actions must keep the same order, since the grid reports only an index.
        // Both come from this one array, so a new test needs only a new entry there.
        var buttons = Buttons(panel);
        var captions = new string[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            captions[i] = buttons[i].Caption;
        }

        // Three columns have two gaps of 8 between them: (540 - 32 - 16) / 3 = 164 units for each
        // cell.
        float cell = (Width - (2 * Padding) - ((Columns - 1) * 8f)) / Columns;
        // The 27 entries fill nine rows, which take 9 * 38 + 8 * 8 = 406 units of the 480 - 48 -
        // 16 = 416 available. A tenth row would need 452, so the card's height has to grow with
        // it.
        var grid = ui.ButtonGrid(card, "Tests", UiPlace.Stretch(Padding, 48, Padding, Padding), new UiGrid(Columns, cell, 38f, 8f), captions, i => buttons[i].Run(), ScreenStyle.Teal);
        // Found by exact caption, so "Rewarded all" does not match. If the caption is renamed in
        // the table alone, FindIndex gives -1 and the lookup fails. The check finds its button on
        // the object it is added to.
        grid[Array.FindIndex(buttons, b => b.Caption == "Rewarded")].SceneObject.AddComponent(new RewardReadyCheck());
        foreach (var button in grid)
        {
            button.SceneObject.GetComponentInChildren<Label>()!.FontSize = 16f;
        }

        // Ads and their countdown can pause the game, and the panel has to stay usable meanwhile.
        canvas.SceneObject.RunsWhileGamePaused = true;
        canvas.SceneObject.SurviveSceneLoads();
        return panel;
    }

    /// <summary>
    /// Read left to right, three to a row, so an entry inserted in the middle shifts the buttons
    /// after it.
    /// </summary>
    private static (string Caption, Action Run)[] Buttons(Testingads t) =>
    [
        ("Banner 0", () => t.ShowBanner_Admob(0)), ("Banner 1", () => t.ShowBanner_Admob(1)), ("Banner 2", () => t.ShowBanner_Admob(2)),
        ("Hide 0", () => t.HideBanner_Admob(0)), ("Hide 1", () => t.HideBanner_Admob(1)), ("Hide 2", () => t.HideBanner_Admob(2)),
        ("Destroy 0", () => t.DestroyBanner_Admob(0)), ("Destroy 1", () => t.DestroyBanner_Admob(1)), ("Destroy 2", () => t.DestroyBanner_Admob(2)),
        ("Hide all", t.HideBanner_All), ("Interstitial", t.ShowInterStitial_Admob), ("Inter. count", t.ShowInterStitialLoading_Admob),
        ("Rewarded", t.ShowRewarded_Admob), ("Rewarded count", t.ShowRewardedLoading_Admob), ("Rew. inter.", t.ShowRewardedInterstitial_Admob),
        ("Rew. inter. count", t.ShowRewardedInterstitialLoading_Admob), ("Inter. all", t.ShowInterStitial_All), ("Inter. all count", t.ShowInterStitial_Loading_All),
        ("Rewarded all", t.ShowRewarded_All), ("Rew. all count", t.ShowRewardedAd_Loading_All), ("MAX banner 0", () => t.ShowBanner_MAX(0)),
        ("MAX hide 0", () => t.HideBanner_MAX(0)), ("MAX inter.", t.ShowInterStitial_MAX), ("MAX inter. count", t.ShowInterStitial_Loading_MAX),
        ("MAX rewarded", t.ShowRewarded_MAX), ("MAX rew. count", t.ShowRewardedLoading_Max), ("MAX debugger", t.ShowDebugger_Max),
    ];
}
