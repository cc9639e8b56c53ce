/*
 * Builds the path from choosing a mode to loading the next scene: the mode panel, a level panel
 * holding one grid per mode, and the two loading panels. A mode button goes through ChooseMode,
 * which opens the level panel and passes the mode number to ModeSelection; level buttons report
 * their index to it, and Start shows the loading panel before calling its Next. The mode number
 * serves as ModeType value, array index and click argument alike, so these must stay in the same
 * order.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;

namespace Crosstown.Game.Screens;

/// <summary>The mode selection, the level grids of both modes and the two loading panels.</summary>
public static partial class MainMenuScreens
{
    /// <summary>
    /// Levels are numbered from 0 to MaxLevel inclusive, hence the extra one; captions add 1, so
    /// index 0 reads "Level 1".
    /// </summary>
    private const int LevelCount = UIManager.MaxLevel + 1;
    private const float CellWidth = 150f;
    private const float CellHeight = 104f;
    private const float CellSpacing = 16f;

    private static readonly UiTextStyle Small = new(16f, true, Color.White, TextAlignment.MiddleCenter);
    private static readonly UiTextStyle Note = UiTextStyle.Body with { Alignment = TextAlignment.TopCenter, Color = Color.FromHex("#5A6272") };

    private static void ModePanels(UiBuilder ui, Canvas canvas, MainMenuManager menu, ModeSelection modes)
    {
        var (modePanel, modeCard) = Modal(ui, canvas, "Mode Selection Panel", "Choose how to play", 760, 380);
        menu.modeSelectionPannel = modePanel;
        // Four columns and three gaps take 4 × 150 + 3 × 16 = 648; the paddings and 16 more give
        // the grid room at the sides.
        var (levelPanel, levelCard) = Modal(ui, canvas, "Level Selection Panel", "Choose a level", 4 * CellWidth + 3 * CellSpacing + 2 * Padding + 16, 440);
        menu.levelSelectionPannel = levelPanel;

        var grids = new SceneObject[2];
        var data = new ModeData[2];
        // Both grids sit at the same place on the level card, so just one may be active at a time;
        // LevelGrid returns them hidden.
        for (int m = 0; m < 2; m++)
        {
            (grids[m], data[m]) = LevelGrid(ui, levelCard, (ModeType)m, modes);
        }

        modes.mode = [new Mode { levelPanel = grids[0] }, new Mode { levelPanel = grids[1] }];
        modes.modeData = data;

        string[] names = ["Missions", "Open world"];
        string[] lines = ["Roam the city. The phone rings with one job after another.", "Pick a level from the grid. Finish one to open the next."];
        for (int m = 0; m < 2; m++)
        {
            // A copy per pass for the click handler: a for loop shares one m among its closures,
            // so without the copy both buttons would pass 2.
            int number = m;
            float x = m == 0 ? -176f : 176f;
            var choice = ui.Button(modeCard, $"Mode Button {m}", UiPlace.Center(x, -10, 320, 150), string.Empty, () => ChooseMode(number, menu, modes, grids), Key.Digit1 + m, m == 0 ? UiBuilder.Accent : ScreenStyle.Teal);
            ui.Label(choice, "Name", UiPlace.Top(0, 22, 280, 36), names[m], UiTextStyle.Caption with { FontSize = 26f });
            ui.Label(choice, "Line", UiPlace.Top(0, 66, 280, 72), lines[m], UiTextStyle.Body with { Color = Color.White, Alignment = TextAlignment.TopCenter });
        }

        BackButton(ui, modeCard, "Mode Back Button", menu.ModeSelectionBackBtn);
        BackButton(ui, levelCard, "Level Back Button", menu.LevelSelectionBackBtn);
        var start = ui.Button(levelCard, "Start Button", UiPlace.BottomRight(-Padding, -Padding, 220, ButtonHeight), "Start", () =>
        {
            // Switches on the loading panel, and with it the Loading component, before
            // ModeSelection gets its Next call.
            menu.ModeSelectionBtn();
            modes.Next();
        }, Key.Enter);
        // Handed over as a field because ChooseMode hides the button through it whenever a mode is
        // chosen.
        modes.next = start.SceneObject;
        start.SceneObject.SetActive(false);
    }

    // The scene's binding of a mode button: off with the mode panel, on with the chosen grid.
    private static void ChooseMode(int number, MainMenuManager menu, ModeSelection modes, SceneObject[] grids)
    {
        menu.modeSelectionPannel.SetActive(false);
        // Clears what an earlier visit left behind: if the player went back and took the other
        // mode, the old grid and Start button would otherwise still be on. ModeClick comes last,
        // so it works from this cleared state.
        for (int i = 0; i < grids.Length; i++)
        {
            grids[i].SetActive(false);
        }

        modes.next.SetActive(false);
        menu.levelSelectionPannel.SetActive(true);
        modes.ModeClick(number);
    }

    private static (SceneObject Grid, ModeData Data) LevelGrid(UiBuilder ui, UiRect card, ModeType mode, ModeSelection modes)
    {
        // The height is 2 × 104 + 16 for two rows plus 36 for the mode name, 260 in all. That
        // holds eight levels; more would need a taller group and card.
        var grid = ui.Group(card, $"Level Grid {mode}", UiPlace.Top(0, 82, 4 * CellWidth + 3 * CellSpacing, 2 * CellHeight + CellSpacing + 36));
        ui.Label(grid, "Mode Name", UiPlace.Top(0, 0, 600, 28), mode == ModeType.openworld ? "Open world" : "Missions: the phone sets the order", Note);
        var cells = new UiGrid(4, CellWidth, CellHeight, CellSpacing);
        var levels = new Level[LevelCount];
        var area = ui.Group(grid, "Cells", UiPlace.Stretch(0, 36, 0, 0));
        for (int j = 0; j < LevelCount; j++)
        {
            // Copied for the same reason as the mode number: each handler must keep its own level
            // index.
            int number = j;
            var button = ui.Button(area, $"Level Button {j}", cells.Cell(j), $"Level {j + 1}", () => modes.LevelClick(number), Key.Digit1 + j);
            levels[j] = new Level
            {
                Button = button,
                clear = Tag(ui, button, "Clear", "DONE", ScreenStyle.Success),
                selected = Tag(ui, button, "Selected", "NEXT", Color.FromHex("#1E2430")),
                Lock = LockCover(ui, button),
            };
        }

        grid.SceneObject.SetActive(false);
        return (grid.SceneObject, new ModeData { modetype = mode, level = levels });
    }

    /// <summary>
    /// The "DONE" and "NEXT" badges share one spot at the foot of the button, so they would overlap
    /// if both were shown.
    /// </summary>
    private static Image Tag(UiBuilder ui, Button button, string name, string text, Color color)
    {
        var tag = ui.Image(button, name, UiPlace.Bottom(0, -10, 76, 24), color);
        ui.Label(tag, "Text", UiPlace.Fill, text, Small);
        return tag;
    }

    private static Image LockCover(UiBuilder ui, Button button)
    {
        // Covers the whole button at 55 % opacity, so the level caption still shows through.
        var cover = ui.Image(button, "Lock", UiPlace.Fill, Color.FromHex("#1E2430").WithAlpha(0.55f));
        ui.Label(cover, "Text", UiPlace.Bottom(0, -10, 120, 24), "LOCKED", Small);
        return cover;
    }

    private static void LoadingPanels(UiBuilder ui, Canvas canvas, MainMenuManager menu, ModeSelection modes, LoadScreenInfo loading)
    {
        var brief = ui.Image(canvas, "Short Loading Panel", UiPlace.Fill, ScreenStyle.Backdrop);
        // Catches the pointer so that clicks don't reach the panels underneath while it shows.
        brief.BlocksPointer = true;
        ui.Label(brief, "Text", UiPlace.Center(0, 0, 400, 48), "Loading...", Lead with { FontSize = 28f, Bold = true });
        brief.SceneObject.SetActive(false);
        menu.loadingPannell = brief.SceneObject;

        var full = ui.Image(canvas, "Loading Panel", UiPlace.Fill, Color.FromHex("#1E2430"));
        full.BlocksPointer = true;
        ui.Label(full, "Title", UiPlace.Center(0, -40, 600, 56), "Heading into the city", Heading with { FontSize = 36f });
        var track = ui.Panel(full, "Bar Track", UiPlace.Center(0, 30, 560, 16), Color.FromHex("#3A4252"));
        track.CornerRadius = 8f;
        track.Shadow = false;
        var filler = ui.Image(track, "Bar Fill", UiPlace.Fill, UiBuilder.Accent);
        // The bar has to start empty: LoadingBar.SmoothFill moves the fill up and never down, so a
        // full bar would show no progress.
        filler.FillAmount = 0f;
        full.SceneObject.AddComponent(new Loading { nextSceneName = loading.NextSceneName, fillSpeed = loading.FillSpeed, filler_image = filler });
        // Hidden in the same call that adds Loading, so the load waits until the panel is shown.
        full.SceneObject.SetActive(false);
        menu.loadingPannel = full.SceneObject;
        // The menu and the mode selection hold the same panel, so either can switch it on.
        modes.loadingPannel = full.SceneObject;
    }
}
