/*
 * Checks UiPlace values against the screen rectangle they give a panel placed straight under the
 * canvas. The scene has its default 1280 by 720 window, so one UI unit is one pixel and the
 * expected boxes can be worked out by hand.
 */
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class UiPlaceTests
{
    /// <summary>
    /// Offsets are added to the anchored spot and y grows downwards, so right and bottom places
    /// move inwards with negative ones. Center: x = (1280 - 200) / 2 + 40 = 580. Stretch by sides:
    /// width = 1280 - 10 - 30 = 1240.
    /// </summary>
    public static TheoryData<string, UiPlace, UiBox> Places => new()
    {
        { "top", UiPlace.Top(0, 24, 560, 132), new UiBox(360, 24, 560, 132) },
        { "top left", UiPlace.TopLeft(10, 20, 100, 50), new UiBox(10, 20, 100, 50) },
        { "top right", UiPlace.TopRight(-10, 20, 100, 50), new UiBox(1170, 20, 100, 50) },
        { "left", UiPlace.Left(10, 0, 100, 50), new UiBox(10, 335, 100, 50) },
        { "center", UiPlace.Center(40, -20, 200, 100), new UiBox(580, 290, 200, 100) },
        { "right", UiPlace.Right(-10, 0, 100, 50), new UiBox(1170, 335, 100, 50) },
        { "bottom left", UiPlace.BottomLeft(10, -20, 100, 50), new UiBox(10, 650, 100, 50) },
        { "bottom", UiPlace.Bottom(0, -40, 280, 64), new UiBox(500, 616, 280, 64) },
        { "bottom right", UiPlace.BottomRight(-10, -10, 100, 50), new UiBox(1170, 660, 100, 50) },
        { "stretch", UiPlace.Stretch(24), new UiBox(24, 24, 1232, 672) },
        { "stretch by sides", UiPlace.Stretch(10, 20, 30, 40), new UiBox(10, 20, 1240, 660) },
        { "fill", UiPlace.Fill, new UiBox(0, 0, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void APlacePutsTheRectangleWhereItsNameSays(string name, UiPlace place, UiBox expected)
    {
        using var scene = new UiScene();
        var ui = new UiBuilder(scene.Engine.Scenes.Active);
        var panel = ui.Panel(ui.Canvas("canvas", 0), name, place);
        scene.Frame();

        Assert.Equal(expected, panel.SceneObject.GetComponent<UiRect>()!.ScreenRect);
    }
}
