using System.Numerics;
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// One picture of the puzzle screen: where it lives in the bundle, how the engine places it (pivot,
/// pixels per unit, nine-slice border as left, bottom, right, top pixels) and how to paint it.
/// </summary>
public sealed class PuzzleSprite
{
    /// <summary>Moderate deflate: the art is painted on every content build and PNG encoding is most of that time.</summary>

    private readonly Action<SKCanvas> m_paint;

    internal PuzzleSprite(string path, PuzzleArtGroup group, int width, int height, Vector2 pivot, float pixelsPerUnit, Vector4 border, Action<SKCanvas> paint)
    {
        this.path = path;
        this.group = group;
        this.width = width;
        this.height = height;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        m_paint = paint;
    }

    /// <summary>Asset path without extension, e.g. "puzzle/candy/blue".</summary>
    public string path { get; }
    public PuzzleArtGroup group { get; }
    public int width { get; }
    public int height { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }
    public bool isNineSlice => border != Vector4.Zero;

    /// <summary>Paints the picture into a new premultiplied RGBA bitmap the caller disposes.</summary>
    public SKBitmap PaintBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        m_paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    public byte[] PaintPng()
    {
        using var bitmap = PaintBitmap();
        return EncodePng(bitmap);
    }

    internal static byte[] EncodePng(SKBitmap bitmap) => PngEncoding.Encode(bitmap);

    public override string ToString() => path;
}
