using Crosstown.Engine.Input;

namespace Crosstown.Desktop.Capture;

/// <summary>The screenshot key: the frame drawn when it is pressed is saved into the screenshot folder.</summary>
public sealed class PlayerScreenshots : IDisposable
{
    public const Key ScreenshotKey = Key.F12;

    private readonly ScreenshotFolder _folder;
    private readonly Func<byte[]> _encodeFrame;

    public PlayerScreenshots(ScreenshotFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
        _encodeFrame = Frame.EncodePng;
    }

    /// <summary>Keeps the frame of a press until it is saved.</summary>
    public FrameCapture Frame { get; } = new();

    public static bool IsAsked(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.WasKeyPressed(ScreenshotKey);
    }

    public void SaveFrame() => _folder.Save(_encodeFrame);

    public void Dispose() => Frame.Dispose();
}
