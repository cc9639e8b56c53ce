/*
 * Paints the menu's logos, flags and avatars from shapes, with no image files involved. Each call
 * starts a new PictureCanvas, lays shapes on it from back to front and turns it into a named
 * picture, so repeated calls paint again and callers should keep what they get. Flags are chosen
 * by a switch over a few layout helpers, while avatars share one drawing whose colours and details
 * vary with the index. Later shapes cover earlier ones, which makes the order of the drawing calls
 * part of the picture.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Screens;

/// <summary>The menus' pictures, painted in code: the splash logos, eight flags and eight avatars.</summary>
public static class MenuPictures
{
    /// <summary>
    /// Must agree with the arms of the switch in Flag, which also quotes this count in its error
    /// message.
    /// </summary>
    public const int FlagCount = 8;
    public const int AvatarCount = 8;

    private const int FlagWidth = 120;
    private const int FlagHeight = 80;
    private const int AvatarSize = 112;

    private static readonly Color Orange = Color.FromHex("#FF7A1A");
    private static readonly Color Teal = Color.FromHex("#1FA39A");
    private static readonly Color Ink = Color.FromHex("#1E2430");
    private static readonly Color Paper = Color.FromHex("#F4F1EA");

    /// <summary>
    /// These four arrays are read with the same index, so position 3 in each belongs to avatar 3.
    /// Each needs AvatarCount entries, because Avatar checks its index against that count and not
    /// against the array lengths.
    /// </summary>
    private static readonly string[] SkinTones = ["#F2D0B1", "#E0AC85", "#C68B62", "#8D5A3B", "#F5D7C0", "#B57A52", "#6E4430", "#DDB08C"];
    private static readonly string[] HairColours = ["#2B1D14", "#6B3E1F", "#D9A441", "#1A1A1A", "#A33A24", "#3B2A1E", "#7A7A7A", "#E8C16A"];
    private static readonly string[] ShirtColours = ["#FF7A1A", "#1FA39A", "#3C6FD1", "#E0463C", "#3CB371", "#8A5CC7", "#F2B134", "#2F4858"];
    private static readonly string[] Backgrounds = ["#FFE3CC", "#D2F0EC", "#DCE6FA", "#F9D9D6", "#DDF2E4", "#E8DDF6", "#FCEFCD", "#DCE3E8"];

    /// <summary>The studio's mark, then the game's: a skyline in a sun, and a road map with a pin.</summary>
    public static UiPicture[] Logos() => [StudioLogo(), GameLogo()];

    public static UiPicture Flag(int index) => index switch
    {
        0 => Tricolour("flag 0", vertical: true, "#2E5EAA", "#F4F1EA", "#E0463C"),
        1 => Tricolour("flag 1", vertical: false, "#1E2430", "#E0463C", "#F2B134"),
        2 => NordicCross("flag 2", "#3C6FD1", "#F2B134"),
        3 => SunDisc("flag 3", "#F4F1EA", "#D6283C"),
        4 => Tricolour("flag 4", vertical: true, "#3CB371", "#F4F1EA", "#FF7A1A"),
        5 => NordicCross("flag 5", "#D6283C", "#F4F1EA"),
        6 => Chevron("flag 6", "#1FA39A", "#F4F1EA", "#1E2430"),
        7 => Tricolour("flag 7", vertical: false, "#F2B134", "#3CB371", "#3C6FD1"),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"flags are 0 to {FlagCount - 1}"),
    };

    public static UiPicture Avatar(int index)
    {
        if (index < 0 || index >= AvatarCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"avatars are 0 to {AvatarCount - 1}");
        }

        var c = new PictureCanvas(AvatarSize, AvatarSize);
        float mid = AvatarSize / 2f;
        // The middle is 56 and the radius 55, which leaves one pixel free around the disc.
        c.Circle(mid, mid, mid - 1, Color.FromHex(Backgrounds[index]));
        var shirt = Color.FromHex(ShirtColours[index]);
        // Centred 6 below the bottom edge, so the canvas cuts it off and only the shoulders show,
        // from 82 down.
        c.Ellipse(mid, AvatarSize + 6, 40, 36, shirt);
        var skin = Color.FromHex(SkinTones[index]);
        c.Rect(mid - 8, 66, 16, 14, skin);
        var hair = Color.FromHex(HairColours[index]);
        // Odd avatars get long hair. It has to be painted before the face: it is 27 wide to each
        // side against the face's 22, so a rim of 5 stays visible.
        bool longHair = index % 2 == 1;
        if (longHair)
        {
            c.Ellipse(mid, 52, 27, 32, hair);
        }

        c.Ellipse(mid, 48, 22, 25, skin);
        // Painted after the face to cover the forehead. It ends at 43, just above the eyes, which
        // begin near 46.
        c.Ellipse(mid, 30, 23, 13, hair);
        c.Circle(mid - 8, 49, 2.6f, Ink);
        c.Circle(mid + 8, 49, 2.6f, Ink);
        c.Line(mid - 7, 60, mid + 7, 60, 2.5f, Ink.WithAlpha(0.7f));
        // True for avatars 2 and 6, which get glasses: a bar through both eyes and two faint
        // lenses that let the eyes show through. Both are even, so glasses and long hair do not
        // meet.
        if (index % 4 == 2)
        {
            c.Line(mid - 15, 49, mid + 15, 49, 2f, Ink);
            c.Circle(mid - 8, 49, 6f, Ink.WithAlpha(0.25f));
            c.Circle(mid + 8, 49, 6f, Ink.WithAlpha(0.25f));
        }

        return c.ToPicture($"avatar {index}");
    }

    private static UiPicture StudioLogo()
    {
        var c = new PictureCanvas(320, 320);
        c.Circle(160, 160, 150, Orange);
        float[] heights = [70, 120, 95, 150, 80, 110, 60];
        for (int i = 0; i < heights.Length; i++)
        {
            // Bars are 24 wide at steps of 28, leaving gaps of 4. Each stands on 232 and grows
            // upward, so the fourth, 150 high, covers 146 to 170 across and starts at 82.
            float x = 62 + (i * 28);
            c.Rect(x, 232 - heights[i], 24, heights[i], Paper);
        }

        c.Rect(50, 232, 220, 10, Paper);
        return c.ToPicture("studio logo");
    }

    private static UiPicture GameLogo()
    {
        var c = new PictureCanvas(320, 320);
        c.Circle(160, 160, 150, Teal);
        c.Line(40, 200, 280, 120, 26, Ink);
        c.Line(120, 40, 200, 290, 26, Ink);
        // The centre lines wait until both roads are down; otherwise the second road would cover
        // the first one's line where they cross.
        c.Line(40, 200, 280, 120, 3, Paper);
        c.Line(120, 40, 200, 290, 3, Paper);
        c.Circle(180, 118, 38, Orange);
        // The flat top lies inside the circle, which is about 34 wide to each side at 135 against
        // the triangle's 30, so the two merge into one pin.
        c.Triangle((150, 135), (210, 135), (180, 190), Orange);
        c.Circle(180, 116, 15, Paper);
        return c.ToPicture("game logo");
    }

    private static UiPicture Tricolour(string name, bool vertical, string first, string second, string third)
    {
        var c = new PictureCanvas(FlagWidth, FlagHeight);
        string[] colours = [first, second, third];
        for (int i = 0; i < 3; i++)
        {
            if (vertical)
            {
                // Each stripe is one unit wider than its third, and the next one paints over the
                // extra. The last runs from 80 to 121 and is cut at 120. The overlap matters for
                // horizontal stripes, whose height of 80 / 3 is not whole.
                c.Rect(i * FlagWidth / 3f, 0, (FlagWidth / 3f) + 1, FlagHeight, Color.FromHex(colours[i]));
            }
            else
            {
                c.Rect(0, i * FlagHeight / 3f, FlagWidth, (FlagHeight / 3f) + 1, Color.FromHex(colours[i]));
            }
        }

        return c.ToPicture(name);
    }

    private static UiPicture NordicCross(string name, string field, string cross)
    {
        var c = new PictureCanvas(FlagWidth, FlagHeight);
        c.Rect(0, 0, FlagWidth, FlagHeight, Color.FromHex(field));
        // The upright covers 34 to 50, left of the middle at 60, while the crossbar at 32 to 48 is
        // centred in the height of 80.
        c.Rect(34, 0, 16, FlagHeight, Color.FromHex(cross));
        c.Rect(0, 32, FlagWidth, 16, Color.FromHex(cross));
        return c.ToPicture(name);
    }

    private static UiPicture SunDisc(string name, string field, string disc)
    {
        var c = new PictureCanvas(FlagWidth, FlagHeight);
        c.Rect(0, 0, FlagWidth, FlagHeight, Color.FromHex(field));
        c.Circle(FlagWidth / 2f, FlagHeight / 2f, 24, Color.FromHex(disc));
        return c.ToPicture(name);
    }

    private static UiPicture Chevron(string name, string field, string band, string chevron)
    {
        var c = new PictureCanvas(FlagWidth, FlagHeight);
        c.Rect(0, 0, FlagWidth, FlagHeight, Color.FromHex(field));
        c.Rect(0, 30, FlagWidth, 20, Color.FromHex(band));
        // Painted last so the point, reaching 52 at mid height, covers the left end of the band.
        c.Triangle((0, 0), (0, FlagHeight), (52, FlagHeight / 2f), Color.FromHex(chevron));
        return c.ToPicture(name);
    }
}
