/*
 * Pins the reason DisplayCheck gives for display settings that cannot carry the window. An empty
 * DISPLAY reads like an unset one, and a Wayland display alone is not enough.
 */
using Crosstown.Desktop.Tests.Support;
using Crosstown.Desktop.Window;

namespace Crosstown.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    [LinuxTheory]
    [InlineData(null, null, "there is no display (DISPLAY is not set)")]
    [InlineData("", null, "there is no display (DISPLAY is not set)")]
    [InlineData(null, "wayland-0", "there is no X11 display (DISPLAY is not set) and the game cannot draw on Wayland itself")]
    [InlineData(":96", "wayland-0", "the display ':96' cannot be opened")]
    public void ADisplayThatCannotCarryTheWindowIsNamedWithTheReason(string? display, string? wayland, string expected)
    {
        var problem = DisplayCheck.FindProblem(display, wayland);

        Assert.NotNull(problem);
        // Only the start is compared, so the message may go on with further advice.
        Assert.StartsWith(expected, problem, StringComparison.Ordinal);
    }
}
