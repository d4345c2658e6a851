using SkiaSharp;

namespace Grobits.Content.Tests.Art;

/// <summary>A PNG decoded back to straight (unpremultiplied) RGBA, the way the game will load it.</summary>
public sealed class PngPixels
{
    private readonly byte[] m_rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        m_rgba = rgba;
    }

    public int width { get; }
    public int height { get; }

    public static PngPixels Decode(byte[] png)
    {
        using var image = SKImage.FromEncodedData(png) ?? throw new InvalidDataException("not a decodable image");
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var target = bitmap.PeekPixels())
            Assert.True(image.ReadPixels(target));
        return new PngPixels(image.Width, image.Height, bitmap.GetPixelSpan().ToArray());
    }

    public byte Alpha(int x, int y) => m_rgba[(y * width + x) * 4 + 3];

    /// <summary>One channel (0 red .. 3 alpha) of one pixel.</summary>
    public byte Channel(int x, int y, int channel) => m_rgba[(y * width + x) * 4 + channel];

    /// <summary>Which pixels are mostly covered: the silhouette the player sees.</summary>
    public bool[] Mask(byte threshold = 128)
    {
        var mask = new bool[width * height];
        for (var i = 0; i < mask.Length; i++)
            mask[i] = m_rgba[i * 4 + 3] >= threshold;
        return mask;
    }

    public double ShareAtLeast(byte alpha) => Mask(alpha).Count(m => m) / (double)(width * height);
}
