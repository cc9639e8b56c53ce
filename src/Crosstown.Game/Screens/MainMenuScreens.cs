/*
 * Creates one canvas for the main menu and fills it panel by panel, storing the objects the menu
 * manager needs in its fields. Wire is the entry point: it checks its arguments, makes the canvas,
 * then runs the panel builders, which share the canvas and the sizes and text styles kept here.
 * Buttons are bound to the manager's methods while they are built, so the manager must exist
 * before Wire is called. Modal and BackButton give cards a common frame and a common way back.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Platform.Rewards;

namespace Crosstown.Game.Screens;

/// <summary>
/// Builds the main menu's panels and hands them to the menu manager, the mode selection and the
/// profile grids. Panels sit in the middle of the window, so the three banner places stay free.
/// Every button carries a key; Escape goes back one panel, and on the main panel asks to leave.
/// </summary>
public static partial class MainMenuScreens
{
    public const int MenuSortOrder = 10;

    private const float Padding = 24f;
    private const float ButtonHeight = 64f;

    private static readonly UiTextStyle Heading = UiTextStyle.Title with { FontSize = 56f, Color = Color.White, Alignment = TextAlignment.MiddleCenter };
    private static readonly UiTextStyle Lead = new(20f, false, Color.White, TextAlignment.MiddleCenter);
    private static readonly UiTextStyle Money = new(26f, true, UiTextStyle.Ink, TextAlignment.MiddleLeft);

    public static void Wire(Scene scene, MainMenuManager menu, ModeSelection modes, ProfileSelection profile, FrontendInfo info, TimedPrize timed, DailyPrize daily)
    {
        // Checked before the canvas is made, so a null here fails without leaving a half-built
        // menu in the scene.
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(modes);
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(info);
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Menu Canvas", MenuSortOrder);
        menu.profileSelection = profile;

        MainPanel(ui, canvas, menu, info.Link);
        ModePanels(ui, canvas, menu, modes);
        LoadingPanels(ui, canvas, menu, modes, info.Loading);
        ExitPanel(ui, canvas, menu);
        SettingsPanel(ui, canvas, menu);
        ProfilePanels(ui, canvas, menu, profile);
        RewardPanels(ui, canvas, menu, timed, daily);
    }

    private static void MainPanel(UiBuilder ui, Canvas canvas, MainMenuManager menu, LinkInfo link)
    {
        var panel = ui.Group(canvas, "Main Menu Panel", UiPlace.Fill);
        // This panel is left active, while cards made by Modal start hidden, so it is what a
        // freshly wired menu shows.
        menu.mainMenuPannel = panel.SceneObject;

        var purse = ui.Panel(panel, "Cash", UiPlace.Top(0, 16, 220, 52));
        ui.Image(purse, "Coin", UiPlace.Left(14, 0, 28, 28), Color.FromHex("#F2B134"), Coin());
        // The coin covers 14 to 42 from the left edge, so starting the text at 52 leaves a gap of
        // 10 however long the amount gets.
        menu.cash = ui.Label(purse, "Cash Amount", UiPlace.Stretch(52, 0, 12, 0), "0", Money);

        ui.Label(panel, "Game Title", UiPlace.Top(0, 96, 640, 72), "CROSSTOWN", Heading);
        ui.Label(panel, "Game Line", UiPlace.Top(0, 166, 640, 32), "Your city. Your rules.", Lead);

        var play = ui.Button(panel, "Play Button", UiPlace.Center(0, -8, 340, 84), "Play", menu.PlayGame, Key.Enter);
        // Relies on the builder putting a Label somewhere under the button; without one this line
        // throws.
        play.SceneObject.GetComponentInChildren<Label>()!.FontSize = 30f;
        menu.playBTN = play.SceneObject;

        // The width is three buttons and two gaps, 692. Placing the buttons left, centre and right
        // then leaves 16 between them without setting the gaps one by one; the lower row does the
        // same with two buttons in 456.
        var row = ui.Group(panel, "Menu Row", UiPlace.Center(0, 84, 3 * 220 + 2 * 16, ButtonHeight));
        ui.Button(row, "Settings Button", UiPlace.Left(0, 0, 220, ButtonHeight), "Settings", menu.SettingBtn, Key.S, ScreenStyle.Teal);
        ui.Button(row, "Profile Button", UiPlace.Center(0, 0, 220, ButtonHeight), "Profile", menu.ProfileBtn, Key.P, ScreenStyle.Teal);
        ui.Button(row, "Daily Reward Button", UiPlace.Right(0, 0, 220, ButtonHeight), "Rewards", menu.DailyReward, Key.D, ScreenStyle.Teal);

        var lower = ui.Group(panel, "Lower Row", UiPlace.Center(0, 164, 2 * 220 + 16, ButtonHeight));
        // Read once here, so the click handler holds this string and not the link object.
        string address = link.Address;
        ui.Button(lower, "Link Button", UiPlace.Left(0, 0, 220, ButtonHeight), link.Caption, () => menu.OpenLinks(address), Key.L, Ink);
        ui.Button(lower, "Exit Button", UiPlace.Right(0, 0, 220, ButtonHeight), "Exit", menu.ExitBtn, Key.Escape, ScreenStyle.Danger);
    }

    private static readonly Color Ink = Color.FromHex("#3A4252");

    /// <summary>
    /// Painted back to front: dark disc, lighter disc, then the bar. Radii 15 and 11 leave a rim of
    /// 4, and the bar covers 14 to 18 across and 9 to 23 down, centred on 16.
    /// </summary>
    private static UiPicture Coin()
    {
        var c = new PictureCanvas(32, 32);
        c.Circle(16, 16, 15, Color.FromHex("#D9932B"));
        c.Circle(16, 16, 11, Color.FromHex("#F7C548"));
        c.Rect(14, 9, 4, 14, Color.FromHex("#D9932B"));
        return c.ToPicture("coin");
    }

    /// <summary>A card over a dimmed backdrop that catches the pointer, with its title; starts hidden.</summary>
    private static (SceneObject Panel, UiRect Card) Modal(UiBuilder ui, Component parent, string name, string title, float width, float height)
    {
        // Panel is the whole backdrop and Card the area for content. Hiding comes after Build so
        // the card is complete first; switching Panel on later restarts its intro.
        var modal = ModalCard.Build(ui, parent, name, title, width, height, 22);
        modal.Panel.SetActive(false);
        return modal;
    }

    private static Button BackButton(UiBuilder ui, UiRect card, string name, Action back) =>
        ui.Button(card, name, UiPlace.BottomLeft(Padding, -Padding, 200, ButtonHeight), "Back", back, Key.Escape, ScreenStyle.Teal);
}
