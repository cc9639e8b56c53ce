/*
 * Checks which texts count as web addresses that may be opened, and that the desktop opener turns
 * down others.
 */
using Crosstown.Platform.Device;

namespace Crosstown.Platform.Tests.Device;

public sealed class LinkAddressTests
{
    [Theory]
    [InlineData("https://example.com/crosstown", "https://example.com/crosstown")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData(" https://example.com/ ", "https://example.com/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.com", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void OnlyAbsoluteWebAddressesMayBeOpened(string address, string? expected)
    {
        // Parse gives null for a refused address, and ?. carries that null into the comparison.
        // AbsoluteUri is the escaped form, so "a b" becomes "a%20b".
        Assert.Equal(expected, LinkAddress.Parse(address)?.AbsoluteUri);
    }

    [Fact]
    public void TheDesktopOpenerRefusesAnythingElseWithoutStartingAProgram()
    {
        // Open reports a refusal by returning false and does not throw.
        Assert.False(new DesktopLinkOpener().Open("file:///etc/passwd"));
    }
}
