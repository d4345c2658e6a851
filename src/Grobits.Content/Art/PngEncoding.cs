using SkiaSharp;

namespace Grobits.Content.Art;

/// <summary>How every painted picture is stored: PNG at a middle zlib level (higher levels cost build time for little).</summary>
public static class PngEncoding
{
    public const int ZLibLevel = 5;

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels() ?? throw new InvalidOperationException("a painted bitmap has no pixels to encode");
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, ZLibLevel))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }
}
