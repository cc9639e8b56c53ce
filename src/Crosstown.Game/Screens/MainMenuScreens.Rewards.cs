/*
 * Builds the cash card and the daily card and connects them to their prize objects. The backdrop
 * holds the cash card and the Back button, while the daily card hangs directly on the canvas, so
 * the two have to be shown and hidden separately. A component on the backdrop receives the labels,
 * buttons and day tiles and is given both prizes before the panels are switched off. A claim
 * button runs its prize's own claim and, when that succeeds, calls ShowCash on the menu.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Platform.Rewards;

namespace Crosstown.Game.Screens;

/// <summary>The cash reward (the timed prize) and the daily reward, side by side over one backdrop.</summary>
public static partial class MainMenuScreens
{
    /// <summary>
    /// Shared by both cards so their edges line up. Across, the cash card spans -500 to -160 and
    /// the daily card -130 to 470, so widening either one eats into the 30 units between them.
    /// </summary>
    private const float RewardCardHeight = 400f;
    private static readonly UiTextStyle Amount = UiTextStyle.Title with { FontSize = 40f, Color = UiBuilder.Accent, Alignment = TextAlignment.MiddleCenter };
    private static readonly UiTextStyle DayText = new(16f, true, UiTextStyle.Ink, TextAlignment.MiddleCenter);

    private static void RewardPanels(UiBuilder ui, Canvas canvas, MainMenuManager menu, TimedPrize timed, DailyPrize daily)
    {
        var backdrop = ui.Image(canvas, "Cash Reward Panel", UiPlace.Fill, ScreenStyle.Backdrop);
        backdrop.BlocksPointer = true;
        var cashCard = ui.Panel(backdrop, "Card", UiPlace.Center(-330, -30, 340, RewardCardHeight));
        ui.Label(cashCard, "Title", UiPlace.Top(0, 22, 300, 44), "Cash drop", ScreenStyle.Title);
        ui.Label(cashCard, "Line", UiPlace.Top(0, 70, 300, 56), "A prize every few minutes.", ScreenStyle.Body);
        var timedAmount = ui.Label(cashCard, "Amount", UiPlace.Center(0, -10, 300, 56), string.Empty, Amount);
        var timedState = ui.Label(cashCard, "State", UiPlace.Center(0, 46, 300, 32), string.Empty, ScreenStyle.Body with { Alignment = TextAlignment.MiddleCenter });
        var timedClaim = ui.Button(cashCard, "Claim Cash Button", UiPlace.Bottom(0, -Padding, 240, ButtonHeight), "Claim", () => Claimed(menu, timed.Claim()), Key.C);

        var dailyPanel = ui.Panel(canvas, "Daily Reward Panel", UiPlace.Center(170, -30, 600, RewardCardHeight));
        ui.Label(dailyPanel, "Title", UiPlace.Top(0, 22, 540, 44), "Daily prize", ScreenStyle.Title);
        ui.Label(dailyPanel, "Line", UiPlace.Top(0, 70, 540, 32), "Come back each day for a bigger one.", ScreenStyle.Body);
        var tiles = new UiGrid(4, 126, 88, 12);
        // Room for two rows of four: 4 * 126 + 3 * 12 = 540 wide and 2 * 88 + 12 = 188 high.
        // Starting at 112 it ends at 300, 12 units above the claim button, so a ninth reward would
        // need a taller card.
        var area = ui.Group(dailyPanel, "Days", UiPlace.Top(0, 112, (4 * 126) + (3 * 12), (2 * 88) + 12));
        var days = new DayTile[daily.Rewards.Count];
        for (int i = 0; i < days.Length; i++)
        {
            var tile = ui.Panel(area, $"Day {i + 1}", tiles.Cell(i), Frame);
            tile.Shadow = false;
            ui.Label(tile, "Day", UiPlace.Top(0, 10, 110, 22), $"Day {i + 1}", DayText);
            var reward = daily.Rewards[i];
            ui.Label(tile, "Prize", UiPlace.Top(0, 36, 110, 26), $"{reward.Amount} {reward.UnitText}", DayText with { FontSize = 18f, Color = Color.FromHex("#B5530C") });
            var done = ui.Label(tile, "Claimed", UiPlace.Bottom(0, -6, 110, 20), "CLAIMED", DayText with { Color = ScreenStyle.Success });
            days[i] = new DayTile(tile, done.SceneObject);
        }

        var dailyClaim = ui.Button(dailyPanel, "Claim Daily Button", UiPlace.Bottom(0, -Padding, 240, ButtonHeight), "Claim", () => Claimed(menu, daily.Claim()), Key.Enter);
        ui.Button(backdrop, "Reward Back Button", UiPlace.Bottom(0, -40, 200, ButtonHeight), "Back", menu.RewardBackBtn, Key.Escape, ScreenStyle.Teal);

        // After new, the name means the component type and not this method. Both arrays are taken
        // from days in order, so one index is the same day in each.
        var view = backdrop.SceneObject.AddComponent(new RewardPanels
        {
            timedAmount = timedAmount,
            timedState = timedState,
            timedClaim = timedClaim,
            dailyClaim = dailyClaim,
            dayTiles = [.. days.Select(d => d.Tile)],
            dayClaimed = [.. days.Select(d => d.Claimed)],
        });
        view.Show(timed, daily);
        // These sit on the menu's object and not on the panels, so switching the panels off leaves
        // them on.
        menu.SceneObject.AddComponent(new IntegrationTimedRewards { timedRewards = timed });
        menu.SceneObject.AddComponent(new IntegrationDailyRewards { dailyRewards = daily });
        menu.cashReward = backdrop.SceneObject;
        menu.dailyReward = dailyPanel.SceneObject;
        backdrop.SceneObject.SetActive(false);
        dailyPanel.SceneObject.SetActive(false);
    }

    // The prize is banked while the claim runs, so the money on the main panel is current after it.
    private static void Claimed(MainMenuManager menu, bool claimed)
    {
        if (claimed)
        {
            menu.ShowCash();
        }
    }

    private sealed record DayTile(Panel Tile, SceneObject Claimed);
}
