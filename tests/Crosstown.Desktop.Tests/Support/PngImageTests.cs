/*
 * Checks the PNG reader by writing a small RGBA file in memory and decoding it back, once for each
 * row filter. Encode filters every row against the one above, compresses the result into a single
 * IDAT chunk and frames the chunks. Filter subtracts the prediction that the reader adds, and it
 * has its own predictor, so a slip on one side shows up as a pixel mismatch.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Crosstown.Desktop.Tests.Support;

/// <summary>The smoke test trusts this reader to tell a picture from a blank, so it is checked on known pixels.</summary>
public sealed class PngImageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void PixelsComeBackAsWrittenWhateverTheRowFilter(byte filter)
    {
        // In the second row the left, upper and upper-left neighbours are partly non-zero and
        // differ, so a wrong predictor changes the result.
        uint[] pixels = [0xFF0000FF, 0x00FF00FF, 0x0000FFFF, 0x10203040, 0xFFFFFFFF, 0x80808080];

        var image = PngImage.Decode(Encode(3, 2, pixels, filter));

        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(pixels, image.Pixels);
        Assert.Equal(6, image.CountDistinctColours());
    }

    private static byte[] Encode(int width, int height, uint[] pixels, byte filter)
    {
        var raw = new MemoryStream();
        var previous = new byte[width * 4];
        for (int y = 0; y < height; y++)
        {
            var row = new byte[width * 4];
            for (int x = 0; x < width; x++)
            {
                // Big-endian order puts red first, as the file format wants it.
                BinaryPrimitives.WriteUInt32BigEndian(row.AsSpan(x * 4), pixels[(y * width) + x]);
            }

            raw.WriteByte(filter);
            raw.Write(Filter(filter, row, previous));
            // The unfiltered row is kept, since the reader predicts from rows it has already
            // rebuilt.
            previous = row;
        }

        var compressed = new MemoryStream();
        // The block closes the zlib stream, which writes its last bytes before the result is read.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw.ToArray());
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per channel and colour type 6, RGBA; the interlace byte at 12 stays zero.
        header[8] = 8;
        header[9] = 6;
        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Filter(byte filter, byte[] row, byte[] above)
    {
        var filtered = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= 4 ? row[i - 4] : 0;
            int up = above[i];
            int upLeft = i >= 4 ? above[i - 4] : 0;
            int predictor = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The cast wraps: 5 - 10 is stored as 251, and the reader's 251 + 10 wraps back to 5.
            filtered[i] = (byte)(row[i] - predictor);
        }

        return filtered;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // The CRC is left zero: the reader does not check it.
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }
}
