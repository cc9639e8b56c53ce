/*
 * Checks how a Label breaks its text into lines, how high it wants to be, when it measures again
 * and where its lines land in the window. The Label helper puts one label of a given width on a
 * canvas, and Texts reduces its lines to strings for comparison. The expected numbers rest on the
 * default font size of 20, with 10.4 units a character and 24 units a line, so a change to that
 * default or to the approximate measurer shifts them.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public sealed class LabelTests
{
    // At 20 units the approximate measurer gives 10.4 a character, so 110 units hold ten characters.
    private const float TenCharacters = 110f;

    [Theory]
    [InlineData("hello world", "hello|world")]
    [InlineData("one two three four", "one two|three four")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghij|klmnopqrst|uvwxy")]
    [InlineData("go abcdefghijklmno", "go|abcdefghij|klmno")]
    [InlineData("a\nb\n\nc", "a|b||c")]
    [InlineData("first\r\nsecond", "first|second")]
    [InlineData("fits     ", "fits")]
    [InlineData("a  b", "a  b")]
    [InlineData("", "")]
    public void TextBreaksAtNewlinesAndWrapsToTheRectangleWidth(string text, string expected)
    {
        // A word longer than a line starts on a line of its own and is cut every ten characters,
        // so 25 letters give 10, 10 and 5. Trailing spaces go even where they would fit, while
        // inner ones stay. "three four" is exactly ten characters, 104 units, and still fits.
        using var scene = new UiScene();
        var label = Label(scene, text, TenCharacters);
        scene.Frame();

        // Joining makes no lines and a single empty line look the same, so the empty case accepts
        // either.
        Assert.Equal(expected, string.Join("|", Texts(label.Lines)));
        Assert.All(label.Lines, line => Assert.True(line.Width <= TenCharacters, $"'{line.Text}' is {line.Width} wide"));
    }

    [Fact]
    public void WithoutWrappingOnlyNewlinesBreakLines()
    {
        using var scene = new UiScene();
        var label = Label(scene, "one two three four\nfive", TenCharacters);
        // The first line is 18 characters, 187.2 units in a rectangle of 110, and must run over
        // the edge instead of breaking.
        label.Wrap = false;
        scene.Frame();

        Assert.Equal(new[] { "one two three four", "five" }, Texts(label.Lines));
    }

    [Fact]
    public void PreferredHeightGrowsWithTheLinesAsTheRectangleNarrows()
    {
        using var scene = new UiScene();
        var label = Label(scene, "one two three four", 400f);
        var rect = label.SceneObject.GetComponent<UiRect>()!;
        scene.Frame();

        var heights = new List<float>();
        foreach (var width in new[] { 400f, TenCharacters, 60f })
        {
            // The height is read straight after the resize with no Frame between, so it has to
            // follow the new width at once. At 60 units five characters fit: "three" takes 52, but
            // "one two" would need 72.8, hence four lines and 96.
            rect.Size = new Vector2(width, 20f);
            heights.Add(label.PreferredHeight);
        }

        // 24 units a line at 20: one line, then two, then a word a line.
        Assert.Equal(new[] { 24f, 48f, 96f }, heights);
    }

    [Fact]
    public void LinesAreMeasuredAgainOnlyWhenWhatTheyDependOnChanges()
    {
        using var scene = new UiScene();
        var measurer = new CountingMeasurer();
        // The counting measurer goes in before the label exists, so the first wrap is counted too.
        scene.Ui.TextMeasurer = measurer;
        var label = Label(scene, "one two three four", TenCharacters);
        scene.Frame();
        scene.Ui.BuildDrawList();
        int afterFirstWrap = measurer.Measurements;

        for (int i = 0; i < 5; i++)
        {
            scene.Frame();
            scene.Ui.BuildDrawList();
        }

        // This makes an equal text in another string object, so the label has to compare content,
        // not references, to keep its lines.
        label.Text = string.Concat("one two ", "three four");
        scene.Ui.BuildDrawList();
        // A larger window changes the pixel scale but not the width in layout units, so the line
        // breaks still hold and nothing is measured.
        scene.Ui.SetScreenSize(1920, 1080);
        scene.Ui.BuildDrawList();
        Assert.Equal(afterFirstWrap, measurer.Measurements);

        label.Text = "one two three four five";
        scene.Ui.BuildDrawList();
        Assert.Equal(new[] { "one two", "three four", "five" }, Texts(label.Lines));

        int afterText = measurer.Measurements;
        // Character widths depend on the font size, so this must measure again. How often is left
        // open; the count only has to rise.
        label.FontSize = 30f;
        scene.Ui.BuildDrawList();
        Assert.True(measurer.Measurements > afterText);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 720, 100f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 720, 234.4f, 188f)]
    [InlineData(TextAlignment.BottomRight, 720, 368.8f, 276f)]
    [InlineData(TextAlignment.TopRight, 720, 368.8f, 100f)]
    [InlineData(TextAlignment.BottomLeft, 720, 100f, 276f)]
    [InlineData(TextAlignment.MiddleCenter, 1080, 351.6f, 282f)]
    public void TheDrawListPlacesLinesByAlignmentInWindowPixels(TextAlignment alignment, int screenHeight, float x, float y)
    {
        using var scene = new UiScene(screenHeight * 16 / 9, screenHeight);
        var label = scene.Box(scene.Canvas("canvas"), "label", 100f, 100f, 300f, 200f).AddComponent<Label>();
        label.Text = "abc";
        label.Alignment = alignment;
        scene.Frame();

        var item = Assert.Single(scene.Ui.BuildDrawList());
        Assert.Equal(UiDrawKind.Label, item.Kind);
        Assert.Equal(20f * screenHeight / 720f, item.FontSize, 3);
        // "abc" is 31.2 wide and 24 high in a 300 × 200 box at (100, 100). Centred, that gives 100
        // + 268.8 / 2 = 234.4 and 100 + 176 / 2 = 188; at the bottom right, 400 - 31.2 = 368.8 and
        // 300 - 24 = 276. A height of 1080 multiplies both by 1.5.
        var position = item.LinePosition(0);
        Assert.Equal(x, position.X, 2);
        Assert.Equal(y, position.Y, 2);
    }

    private static Label Label(UiScene scene, string text, float width)
    {
        // The rectangle is 20 high, less than one line of 24, so these tests also rely on lines
        // being kept when they overflow the height.
        var label = scene.Box(scene.Canvas("canvas"), "label", 0f, 0f, width, 20f).AddComponent<Label>();
        label.Text = text;
        label.Color = Color.Black;
        return label;
    }

    private static string[] Texts(IReadOnlyList<UiTextLine> lines)
    {
        var texts = new string[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            texts[i] = lines[i].Text;
        }

        return texts;
    }
}
