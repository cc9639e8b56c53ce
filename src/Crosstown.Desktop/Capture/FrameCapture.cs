using Raylib_cs;

namespace Crosstown.Desktop.Capture;

/// <summary>Keeps a copy of a drawn frame and writes it as a PNG file.</summary>
public sealed class FrameCapture : IDisposable
{
    private Image _image;
    private bool _hasImage;

    public bool HasFrame => _hasImage;

    /// <summary>Call after the frame is drawn and before it is presented: the back buffer is read, and after a swap its contents are undefined.</summary>
    public void CaptureBackBuffer()
    {
        Rlgl.DrawRenderBatchActive();
        Release();
        _image = Raylib.LoadImageFromScreen();
        _hasImage = _image.Width > 0;
    }

    public void WritePng(string path)
    {
        if (!_hasImage)
        {
            throw new HostFailureException($"no frame was drawn, so there is nothing to write to '{path}'");
        }

        PngFile.WriteAtomically(path, EncodePng());
    }

    /// <exception cref="HostFailureException">No frame was kept, or it could not be encoded.</exception>
    public byte[] EncodePng()
    {
        if (!_hasImage)
        {
            throw new HostFailureException("no frame was kept to encode");
        }

        return Encode(_image);
    }

    public void Dispose() => Release();

    private static unsafe byte[] Encode(Image image)
    {
        ReadOnlySpan<byte> fileType = ".png\0"u8;
        int size = 0;
        byte* data;
        fixed (byte* type = fileType)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (data == null || size <= 0)
        {
            throw new HostFailureException("could not encode the screenshot as PNG");
        }

        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private void Release()
    {
        if (_hasImage)
        {
            Raylib.UnloadImage(_image);
            _hasImage = false;
        }
    }
}
