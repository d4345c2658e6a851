using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>
/// An image the backend uploads on first use: the PNG bytes as shipped, and the size read from the PNG
/// header. The engine never decodes pixels itself.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private Texture2D(string name, byte[] png, int width, int height)
    {
        this.name = name;
        pngBytes = png;
        this.width = width;
        this.height = height;
    }

    public byte[] pngBytes { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Smooth (bilinear) sampling; false keeps pixel art crisp.</summary>
    public bool smooth = true;

    /// <summary>Reads the size from the PNG header; null when the bytes are not a PNG image.</summary>
    public static Texture2D? FromPng(string name, byte[] png)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature) || png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R')
            return null;
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
            return null;
        return new Texture2D(name, png, width, height);
    }
}
