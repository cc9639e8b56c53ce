/*
 * Checks a Slider through the pointer, through its properties and through the items it draws. The
 * Slider helper places one with a range up to 100 at a fixed spot, so pointer positions translate
 * into values by simple arithmetic. Changes are gathered from ValueChanged into a list, which
 * shows both the values and how often they were reported.
 */
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class SliderTests
{
    // A 428-unit rectangle at x 100 with a 28-unit handle: the handle's centre travels 114 to 514.
    [Theory]
    [InlineData(false, "114,214,214,414,900", "25,75,100")]
    [InlineData(false, "514,514,20", "100,0")]
    [InlineData(true, "214,215,217,900", "25,26,100")]
    public void DraggingSetsTheValueByPointerXAndReportsEachChangeOnce(bool wholeNumbers, string xs, string expectedEvents)
    {
        using var scene = new UiScene();
        var slider = Slider(scene);
        slider.WholeNumbers = wholeNumbers;
        var events = new List<float>();
        slider.ValueChanged += events.Add;
        scene.Frame();

        // The value is (x - 114) / 400 × 100, held within the range: 214 gives 25, 414 gives 75,
        // 900 gives 100 and 20 gives 0. With whole numbers, 215 is 25.25 and rounds to 25, which
        // reports nothing new, while 217 is 25.75 and becomes 26.
        var points = Array.ConvertAll(xs.Split(','), float.Parse);
        scene.Press(points[0], 120f);
        for (int i = 1; i < points.Length; i++)
        {
            scene.MoveTo(points[i], 120f);
        }

        // Releasing where the pointer already is must not add another event.
        scene.Release(points[^1], 120f);

        Assert.Equal(Array.ConvertAll(expectedEvents.Split(','), float.Parse), events);
        Assert.Equal(events[^1], slider.Value);
    }

    [Fact]
    public void SettingTheValueClampsItAndReportsOnlyRealChanges()
    {
        using var scene = new UiScene();
        var slider = Slider(scene);
        var events = new List<float>();
        slider.ValueChanged += events.Add;

        // 250 is held at 100 and reported, so setting 100 next changes nothing. The quiet 40 makes
        // the following 40 no change either, and -5 becomes 0 and is reported. Lowering the
        // maximum leaves 0 in range, so it stays silent.
        slider.Value = 250f;
        slider.Value = 100f;
        slider.SetValueWithoutNotify(40f);
        slider.Value = 40f;
        slider.Value = -5f;
        slider.MaxValue = 10f;

        Assert.Equal(new[] { 100f, 0f }, events);
        slider.Value = 30f;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void ANonInteractableSliderDoesNotMove()
    {
        using var scene = new UiScene();
        var slider = Slider(scene);
        slider.Interactable = false;
        scene.Frame();

        // On an interactable slider this press would give 46.5 and the move 71.5, so a value of 0
        // shows that both were ignored.
        scene.Press(300f, 120f);
        scene.MoveTo(400f, 120f);
        scene.Release(400f, 120f);

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void TheDrawListShowsTrackFillAndHandleAtTheValue()
    {
        using var scene = new UiScene();
        var slider = Slider(scene);
        slider.Value = 25f;
        scene.Frame();

        var items = scene.Ui.BuildDrawList();

        Assert.Equal(3, items.Count);
        // Items come as track, fill, handle. At 25 the handle's centre is 114 + 0.25 × 400 = 214,
        // so the fill is 114 wide and the 28-unit handle starts at 200. All three are centred on y
        // 120.
        UiAssert.Near(new UiBox(100f, 116f, 428f, 8f), items[0].Box);
        UiAssert.Near(new UiBox(100f, 116f, 114f, 8f), items[1].Box);
        UiAssert.Near(new UiBox(200f, 106f, 28f, 28f), items[2].Box);
        Assert.Equal(14f, items[2].CornerRadius);
        Assert.Equal(slider.FillColor, items[1].Color);
    }

    private static Slider Slider(UiScene scene)
    {
        var slider = scene.Box(scene.Canvas("canvas"), "volume", 100f, 100f, 428f, 40f).AddComponent<Slider>();
        slider.MaxValue = 100f;
        return slider;
    }
}
