using System.Text;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Labels as the null-terminated UTF-8 that Raylib reads, made once per text: handing Raylib a
/// string converts it anew on every call, which is garbage every frame for every label on screen.
/// Texts that change (a countdown) keep adding entries, so the cache starts over once it is large.
/// </summary>
public sealed class Utf8Texts
{
    public const int MaxEntries = 512;

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public int Count => _bytes.Count;

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (_bytes.Count >= MaxEntries)
        {
            _bytes.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes.Add(text, bytes);
        return bytes;
    }
}
