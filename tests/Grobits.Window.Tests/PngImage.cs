/*
 * Decodes a PNG screenshot into one RGBA byte array, so that tests can read single pixels by
 * coordinate. Read walks the file's chunks, joins the compressed image data, inflates it and
 * undoes each row's filter with the help of Paeth. The private constructor then wraps the finished
 * array, and nothing here changes it afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Grobits.Window.Tests;

/// <summary>Reads 8-bit RGB or RGBA, non-interlaced PNG files (what screenshots are saved as).</summary>
internal sealed class PngImage
{
    private readonly byte[] m_rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        m_rgba = rgba;
    }

    public int width { get; }
    public int height { get; }

    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            // Rows are stored top to bottom, four bytes a pixel: in an image 10 wide, (3, 2)
            // starts at (2 * 10 + 3) * 4 = 92. Callers keep x below the width, as only the array's
            // own bounds are checked.
            var i = (y * width + x) * 4;
            return (m_rgba[i], m_rgba[i + 1], m_rgba[i + 2], m_rgba[i + 3]);
        }
    }

    public static PngImage Read(byte[] file)
    {
        // The 8-byte PNG signature is skipped; chunks follow it.
        var pos = 8;
        int width = 0, height = 0, colourType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                    throw new NotSupportedException("only 8-bit non-interlaced PNG");
                colourType = data[9];
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, so a
            // 13-byte IHDR at 8 puts the next chunk at 33.
            pos += 12 + length;
        }
        // Greyscale and palette images are refused here, and so is a file without an IHDR, whose
        // colour type is still 0.
        var channels = colourType switch
        {
            6 => 4,
            2 => 3,
            _ => throw new NotSupportedException($"PNG colour type {colourType}"),
        };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();

        var stride = width * channels;
        // The row above the first one counts as zeros, which a new array already holds. After each
        // row the two buffers swap, so prev is the decoded row above.
        var prev = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            Array.Copy(bytes, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left. Bytes before i are already decoded, so the order matters; sums wrap at
                // 256, as in 250 + 10 giving 4.
                int a = i >= channels ? line[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                line[i] = filter switch
                {
                    0 => line[i],
                    1 => (byte)(line[i] + a),
                    2 => (byte)(line[i] + b),
                    3 => (byte)(line[i] + ((a + b) >> 1)),
                    4 => (byte)(line[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"PNG row filter {filter}"),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
