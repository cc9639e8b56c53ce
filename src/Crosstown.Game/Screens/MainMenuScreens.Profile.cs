/*
 * Builds the flag and avatar panels from one shared layout, PicturePanel, and hands the resulting
 * parts to the menu and to ProfileSelection. A click on a picture passes its index to
 * ProfileSelection, while confirm and back go to the menu's handlers. The cell arrays keep the
 * order in which the pictures were drawn, so a clicked index and an array index mean the same
 * picture.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>The flag and avatar panels: a grid of pictures, the large picture of the pick, back and confirm.</summary>
public static partial class MainMenuScreens
{
    private const float PictureSize = 120f;
    private static readonly Color Frame = Color.FromHex("#E4DED2");

    private static void ProfilePanels(UiBuilder ui, Canvas canvas, MainMenuManager menu, ProfileSelection profile)
    {
        var flagParts = PicturePanel(ui, canvas, "Flag Selection Panel", "Pick your flag", MenuPictures.FlagCount, MenuPictures.Flag, profile.ClickFlag, "Confirm", menu.FlagSsaveBtn, menu.FlagBackBtn);
        menu.flagSelectionPannel = flagParts.Panel;
        // Select keeps the cell order, so the number given to ClickFlag is also the index into
        // this array.
        profile.flags = [.. flagParts.Cells.Select(c => new Flag { flagBtn = c.Button, flagSprite = c.Picture, highlighter = c.Marker })];
        profile.flagImage = flagParts.Large;
        profile.selectBtn = flagParts.Confirm;

        var playerParts = PicturePanel(ui, canvas, "Avatar Selection Panel", "Pick your face", MenuPictures.AvatarCount, MenuPictures.Avatar, profile.ClickPlayer, "Create", menu.AvatarSaveBtn, menu.AvatarBackBtn);
        menu.avatarSelectionPannel = playerParts.Panel;
        profile.players = [.. playerParts.Cells.Select(c => new Player { playerBtn = c.Button, playerSprite = c.Picture, selected = c.Marker })];
        profile.playerImage = playerParts.Large;
        profile.createBtn = playerParts.Confirm;
    }

    private static PictureParts PicturePanel(
        UiBuilder ui, Canvas canvas, string name, string title, int count, Func<int, UiPicture> draw, Action<int> pick, string confirmCaption, Action confirm, Action back)
    {
        // Four pictures of 120 and three gaps of 12 make 516; the card adds 300 for the large
        // frame and three paddings.
        const float gridWidth = (4 * PictureSize) + (3 * 12f);
        var (panel, card) = Modal(ui, canvas, name, title, gridWidth + 300 + (3 * Padding), 460);
        // Two rows, 252 high, level with the large frame at the right; more than eight pictures
        // would run out of the group.
        var area = ui.Group(card, "Grid", UiPlace.TopLeft(Padding, 84, gridWidth, (2 * PictureSize) + 12));
        var grid = new UiGrid(4, PictureSize, PictureSize, 12f);
        var cells = new PictureCell[count];
        for (int i = 0; i < count; i++)
        {
            // Each click handler needs its own copy, or all of them would pass the final value of
            // i.
            int number = i;
            // Six larger on every side, so a coloured rim shows around the button. With gaps of
            // 12, the markers of neighbouring cells just touch and don't overlap.
            var marker = ui.Panel(area, $"Marker {i}", Grow(grid.Cell(i), 6f), UiBuilder.Accent);
            marker.BlocksPointer = false;
            marker.SceneObject.SetActive(false);
            var button = ui.Button(area, $"Pick {i}", grid.Cell(i), string.Empty, () => pick(number), Key.Digit1 + i, Frame);
            var picture = draw(i);
            var image = ui.Image(button, "Picture", UiPlace.Stretch(10), Color.White, picture);
            image.PreserveAspect = true;
            cells[i] = new PictureCell(button, picture, marker.SceneObject);
        }

        var frame = ui.Panel(card, "Large Frame", UiPlace.TopRight(-Padding, 84, 300, 252), Frame);
        frame.Shadow = false;
        ui.Label(frame, "Hint", UiPlace.Center(0, 0, 260, 60), "Pick one on the left", Note);
        // Fully transparent at first, which leaves the hint behind it readable until a picture is
        // shown.
        var large = ui.Image(frame, "Large Picture", UiPlace.Stretch(16), Color.White.WithAlpha(0f));
        large.PreserveAspect = true;

        BackButton(ui, card, "Back Button", back);
        var confirmButton = ui.Button(card, "Confirm Button", UiPlace.BottomRight(-Padding, -Padding, 220, ButtonHeight), confirmCaption, confirm, Key.Enter);
        // Hidden from the start and returned to the caller, which gives it to ProfileSelection as
        // selectBtn or createBtn.
        confirmButton.SceneObject.SetActive(false);
        return new PictureParts(panel, cells, large, confirmButton.SceneObject);
    }

    /// <summary>
    /// Moving the offset back by the margin and adding it twice to the size keeps the centre of a
    /// place measured from its top-left corner. With a margin of 6, offset (132, 0) and size 120
    /// become (126, -6) and 132.
    /// </summary>
    private static UiPlace Grow(UiPlace place, float by) =>
        place with { Offset = place.Offset - new System.Numerics.Vector2(by), Size = place.Size + new System.Numerics.Vector2(2 * by) };

    private sealed record PictureCell(Button Button, UiPicture Picture, SceneObject Marker);

    private sealed record PictureParts(SceneObject Panel, PictureCell[] Cells, Image Large, SceneObject Confirm);
}
