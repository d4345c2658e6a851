/*
 * Builds a PNG in memory from raw pixels. Encode checks the buffer size, then writes the signature
 * and the IHDR, IDAT and IEND chunks in that order, with the whole image in one IDAT. WriteChunk
 * frames each chunk with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Grobits.Engine.Bundles;

namespace Grobits.Engine.Assets;

/// <summary>Encodes 8-bit RGBA pixels (rows top to bottom) as a PNG file.</summary>
public static class PngWriter
{
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Optimal)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width}×{height} RGBA pixels ({width * height * 4} bytes), got {rgba.Length}");
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR"u8, header);

        using var compressed = new MemoryStream();
        // This block must end before ToArray: disposing the stream flushes the last compressed
        // data and its checksum, without which IDAT is cut short.
        using (var z = new ZLibStream(compressed, level, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Each row is 1 + stride bytes, so a width of 2 gives 9.
                z.WriteByte(0); // no row filter
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        WriteChunk(png, "IDAT"u8, compressed.ToArray());
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data, not the length.
        var crc = Crc32.Finish(Crc32.Add(Crc32.Add(Crc32.Start, type), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
