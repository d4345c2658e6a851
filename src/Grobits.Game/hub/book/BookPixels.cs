/*
 * Turns PNG bytes into RGBA pixels in one call to Decode: it walks the chunks to gather the header
 * and compressed data, inflates that data, undoes each row's filter and adds alpha where the
 * picture has none. Paeth is the predictor for filter 4. Width and height can already be set when
 * the answer is Unreadable, so callers must check the result first.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// Reads the pixels of an animation frame (a PNG of 8-bit RGB or RGBA, as the content build writes them) so
/// the player can find where the figure stands in it. Anything else is answered "unreadable".
/// </summary>
public static class BookPixels
{
    public const int Ok = 0;
    public const int Unreadable = 1;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>RGBA bytes, rows from the top.</summary>
    public static int Decode(byte[]? png, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (png == null || png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
            return Unreadable;
        // The compressed stream may be split over several IDAT chunks, so the parts are joined
        // before inflating.
        var idat = new MemoryStream();
        int bitDepth = 0, colourType = 0, interlace = 0;
        var at = 8;
        while (at + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // A chunk takes 12 bytes besides its data: length, type and checksum, four each. The
            // cast to long keeps a huge length from overflowing the sum and passing the test.
            if (length < 0 || at + 12 + (long)length > png.Length)
                return Unreadable;
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR" && length >= 13)
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colourType = data[9];
                interlace = data[12];
            }
            else if (type == "IDAT")
                idat.Write(data);
            else if (type == "IEND")
                break;
            at += 12 + length;
        }
        var channels = colourType switch { 6 => 4, 2 => 3, _ => 0 };
        // The product is taken as long so it cannot wrap; 4000 by 4000 is just allowed, and the
        // limit keeps the buffer sizes below within int.
        if (bitDepth != 8 || channels == 0 || interlace != 0 || width <= 0 || height <= 0 || (long)width * height > 16_000_000)
            return Unreadable;
        var stride = width * channels;
        // Each row starts with a filter byte: ten RGB pixels need 31 bytes.
        var raw = new byte[(stride + 1) * height];
        try
        {
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var read = 0;
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                    return Unreadable;
                read += n;
            }
        }
        catch (InvalidDataException)
        {
            return Unreadable;
        }
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Left, above and above-left bytes, 0 outside the picture; they come from finished
                // output, so rows must run from the top and bytes from the left.
                int a = x >= channels ? pixels[row + x - channels] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                var v = raw[src + x];
                pixels[row + x] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) >> 1)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => v,
                };
                if (filter > 4)
                    return Unreadable;
            }
        }
        if (channels == 4)
        {
            rgba = pixels;
            return Ok;
        }
        rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return Ok;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b: for 100, 120 and 90 the
    /// estimate is 130 and b wins with a distance of 10.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
