using System.Buffers.Binary;
using Grobits.Engine.Assets;

namespace Grobits.Engine.Tests;

internal static class Fixtures
{
    /// <summary>A PNG of the given size filled with one RGBA colour.</summary>
    public static byte[] Png(int width, int height, uint rgba = 0xFF8800FF)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
            BinaryPrimitives.WriteUInt32BigEndian(pixels.AsSpan(i * 4), rgba);
        return PngWriter.Encode(width, height, pixels);
    }
}
