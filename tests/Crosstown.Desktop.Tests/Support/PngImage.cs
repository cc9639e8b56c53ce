/*
 * Turns the bytes of a PNG file into packed 32-bit pixels that tests can compare and count. Decode
 * walks the chunks, keeps the IHDR fields and joins the IDAT payloads; Inflate decompresses the
 * joined data, and Unfilter undoes the row filters and packs the colours. The payloads are joined
 * first because together they form one zlib stream, which may be cut at any byte. Formats outside
 * the supported set end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Crosstown.Desktop.Tests.Support;

/// <summary>Just enough of a PNG decoder to look at our own screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as 0xRRGGBBAA, row by row from the top.</summary>
    public uint[] Pixels { get; }

    public uint this[int x, int y] => Pixels[(y * Width) + x];

    public int CountDistinctColours() => Pixels.Distinct().Count();

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        // The length is tested first, since AsSpan would throw on an array shorter than the
        // signature.
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        // If no IHDR turns up, the header keeps colour type 0, which Unfilter refuses.
        var header = default(Header);
        var compressed = new MemoryStream();
        for (int offset = Signature.Length; offset < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                header = Header.Read(data);
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }

            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, so a
            // 13-byte IHDR moves the offset by 25.
            offset += 12 + length;
        }

        return new PngImage(header.Width, header.Height, Unfilter(header, Inflate(compressed)));
    }

    private static byte[] Inflate(MemoryStream compressed)
    {
        // Writing left the position at the end; without the rewind there would be nothing to
        // decompress.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return raw.ToArray();
    }

    private static uint[] Unfilter(Header header, byte[] raw)
    {
        var channels = header.ColourType switch
        {
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {header.ColourType} is not read here"),
        };
        if (header.BitDepth != 8 || header.Interlaced)
        {
            throw new InvalidDataException("only 8-bit, non-interlaced images are read here");
        }

        var stride = header.Width * channels;
        // All zeros at first, because the row above the top one counts as zeros.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[header.Width * header.Height];
        for (int y = 0; y < header.Height; y++)
        {
            // A raw row is one filter byte and then stride bytes: at 3 RGBA pixels the stride is
            // 12, so row 1 starts at 13.
            var rowStart = y * (stride + 1);
            var filter = raw[rowStart];
            raw.AsSpan(rowStart + 1, stride).CopyTo(current);
            Reconstruct(filter, current, previous, channels);
            for (int x = 0; x < header.Width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? current[p + 3] : (byte)255;
                // Red lands in the top byte: 16, 32, 48, 64 become 0x10203040.
                pixels[(y * header.Width) + x] = ((uint)current[p] << 24) | ((uint)current[p + 1] << 16) | ((uint)current[p + 2] << 8) | alpha;
            }

            (previous, current) = (current, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Undoes one row's filter in place. It must run left to right, because the byte taken as left
    /// has to be rebuilt already, and above must hold the finished previous row. The casts wrap
    /// modulo 256, so 250 + 10 gives 4.
    /// </summary>
    private static void Reconstruct(byte filter, byte[] row, byte[] above, int bytesPerPixel)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
            int up = above[i];
            int upLeft = i >= bytesPerPixel ? above[i - bytesPerPixel] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + ((left + up) / 2)),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - upLeft, ties going to left and then up. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up is returned.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft)
        {
            return left;
        }

        return toUp <= toUpLeft ? up : upLeft;
    }

    private readonly record struct Header(int Width, int Height, byte BitDepth, byte ColourType, bool Interlaced)
    {
        public static Header Read(ReadOnlySpan<byte> data) => new(
            BinaryPrimitives.ReadInt32BigEndian(data),
            BinaryPrimitives.ReadInt32BigEndian(data[4..]),
            data[8],
            data[9],
            data[12] != 0);
    }
}
