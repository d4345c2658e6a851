using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>
/// An image the backend uploads on first use: the PNG bytes as shipped, and the size read from the PNG
/// header. The engine never decodes pixels itself. A texture made with a way to read its bytes again
/// (from its bundle or file) does not hold them: once the GPU has its copy they would only take memory.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private readonly byte[]? m_png;
    private readonly Func<byte[]?>? m_reread;

    private Texture2D(string name, byte[]? png, Func<byte[]?>? reread, int width, int height)
    {
        this.name = name;
        m_png = png;
        m_reread = reread;
        this.width = width;
        this.height = height;
    }

    /// <summary>The PNG bytes, read again from the source when the texture does not hold them; null when that source is gone.</summary>
    public byte[]? ReadPng() => m_png ?? m_reread?.Invoke();

    public int width { get; }
    public int height { get; }

    /// <summary>Smooth (bilinear) sampling; false keeps pixel art crisp.</summary>
    public bool smooth = true;

    /// <summary>
    /// Reads the size from the PNG header; null when the bytes are not a PNG image. With
    /// <paramref name="reread"/> the bytes are let go and read through it when the texture is uploaded.
    /// </summary>
    public static Texture2D? FromPng(string name, byte[] png, Func<byte[]?>? reread = null)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature) || png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R')
            return null;
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
            return null;
        return reread == null ? new Texture2D(name, png, null, width, height) : new Texture2D(name, null, reread, width, height);
    }
}
