/*
 * Runs FontLocator over a temporary folder that each test fills with one-byte files named like
 * fonts. Since the files hold no font data, the lookups can go only by name and place.
 */
using Crosstown.Testing;
using Crosstown.Desktop.Tests.Support;
using Crosstown.Desktop.Text;

namespace Crosstown.Desktop.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    [Fact]
    public void ThePreferredFontWinsWhereverItLiesAmongTheFolders()
    {
        var first = Folder("first");
        var second = Folder("second/truetype/dejavu");
        Touch(first, "arial.ttf");
        Touch(second, "DejaVuSans.ttf");
        Touch(second, "DejaVuSans-Bold.ttf");

        // Arial lies in the folder listed first, yet DejaVu must win: preference by name outranks
        // folder order. The second folder is given by its top, so the search has to descend two
        // levels.
        var locator = new FontLocator([first, _folder.Combine("second")]);

        Assert.Equal(Path.Combine(second, "DejaVuSans.ttf"), locator.FindRegular());
        Assert.Equal(Path.Combine(second, "DejaVuSans-Bold.ttf"), locator.FindBold());
    }

    [Fact]
    public void FontNamesMatchWhateverTheirCase()
    {
        var fonts = Folder("Fonts");
        Touch(fonts, "ARIAL.TTF");

        Assert.Equal(Path.Combine(fonts, "ARIAL.TTF"), new FontLocator([fonts]).FindRegular());
    }

    [Fact]
    public void WithoutAnyKnownFontOrFolderNothingIsFound()
    {
        var fonts = Folder("empty");
        Touch(fonts, "SomethingElse.ttf");

        // The second folder is not created, so a missing folder must count as empty instead of
        // throwing.
        var locator = new FontLocator([fonts, _folder.Combine("missing")]);

        Assert.Null(locator.FindRegular());
        Assert.Null(locator.FindBold());
    }

    public void Dispose() => _folder.Dispose();

    private static void Touch(string folder, string name) => File.WriteAllBytes(Path.Combine(folder, name), [0]);

    private string Folder(string relative)
    {
        var path = _folder.Combine(relative);
        Directory.CreateDirectory(path);
        return path;
    }
}
