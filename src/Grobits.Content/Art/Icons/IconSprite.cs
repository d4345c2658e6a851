using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// One picture of the hub content (a creature icon or animation frame, an item, a card, a face): its
/// asset path, its size in pixels, and how to paint it in the 100-unit design space every painter uses.
/// Nothing is painted until the pixels are asked for.
/// </summary>
public sealed class IconSprite
{
    /// <summary>Moderate deflate: hundreds of these are painted on a full content build.</summary>

    private readonly Action<SKCanvas> m_paint;

    public IconSprite(string path, int width, int height, Action<SKCanvas> paint)
    {
        this.path = path;
        this.width = width;
        this.height = height;
        m_paint = paint;
    }

    /// <summary>Asset path without extension, e.g. "grobitrpg/Grobit_Icon/gbicon_001/gbicon_001_0000".</summary>
    public string path { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>Nine-slice border in pixels (left, bottom, right, top); zero for a picture that is never stretched.</summary>
    public System.Numerics.Vector4 border { get; init; }

    /// <summary>The name the sprite is cut out as: the last part of its path.</summary>
    public string name => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Paints into a new premultiplied RGBA bitmap the caller disposes; the design space spans the shorter side.</summary>
    public SKBitmap PaintBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var unit = Math.Min(width, height) / 100f;
        canvas.Translate((width - unit * 100f) / 2f, (height - unit * 100f) / 2f);
        canvas.Scale(unit);
        m_paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    public byte[] PaintPng()
    {
        using var bitmap = PaintBitmap();
        return EncodePng(bitmap);
    }

    public static byte[] EncodePng(SKBitmap bitmap) => PngEncoding.Encode(bitmap);

    public override string ToString() => path;
}
