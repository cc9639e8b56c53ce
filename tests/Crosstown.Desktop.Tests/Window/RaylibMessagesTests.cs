/*
 * Checks how RaylibMessages sorts logged text: window library errors are split into code and
 * description, while ToLogLine either prefixes a message or drops it by returning null.
 */
using Crosstown.Desktop.Window;

namespace Crosstown.Desktop.Tests.Window;

public sealed class RaylibMessagesTests
{
    /// <summary>
    /// Descriptions may hold colons of their own, so only the leading parts are cut off. Without a
    /// number the code is 0.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", 65542, "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :99", 65550, "X11: Failed to open display :99")]
    [InlineData("GLFW: Error: something odd", 0, "something odd")]
    public void AWindowLibraryErrorIsReadIntoItsCodeAndDescription(string message, int code, string description)
    {
        Assert.Equal((code, description), RaylibMessages.ReadWindowLibraryError(message));
    }

    [Fact]
    public void OtherMessagesAreNotWindowLibraryErrors()
    {
        Assert.Null(RaylibMessages.ReadWindowLibraryError("AUDIO: Failed to initialize playback device"));
    }

    /// <summary>
    /// The dropped messages name numbered files such as screenshot000.png. The last case, a plain
    /// screenshot.png that failed to load, must stay, so matching the word alone would drop too
    /// much.
    /// </summary>
    [Theory]
    [InlineData("SYSTEM: [/home/me/game/screenshot000.png] Screenshot could not be saved", null)]
    [InlineData("FILEIO: [/home/me/game/screenshot014.png] Failed to export image", null)]
    [InlineData("AUDIO: Failed to initialize playback device", "Raylib: AUDIO: Failed to initialize playback device")]
    [InlineData("FILEIO: [/home/me/screenshot.png] Failed to load", "Raylib: FILEIO: [/home/me/screenshot.png] Failed to load")]
    public void RaylibsComplaintsAboutItsRefusedBuiltInCaptureAreDroppedAndTheRestLogged(string message, string? expected)
    {
        Assert.Equal(expected, RaylibMessages.ToLogLine(message));
    }
}
