/*
 * Draws filled and stroked shapes on a SkiaSharp canvas and builds the gradients they can use.
 * Each drawing call gets a fresh paint from the private Paint helper, adjusts it, draws and
 * disposes it, so no paint state carries over to the next call. Shaders from Linear, Vertical and
 * Radial belong to the caller, who passes them to Fill or Stroke and disposes them afterwards.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>Plain fills and strokes, anti-aliased, with optional gradients and blur.</summary>
internal static class Ink
{
    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour, float blur = 0f)
    {
        using var paint = Paint(colour, blur);
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader, float blur = 0f)
    {
        // White at full alpha leaves the gradient as it is, because the paint's alpha multiplies
        // the shader's output; a faded colour here would thin the whole gradient.
        using var paint = Paint(SKColors.White, blur);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor colour, float width, float blur = 0f, bool round = true)
    {
        using var paint = Paint(colour, blur);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        // Without round, open ends stop flush at the last point and corners come to a mitred tip.
        paint.StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt;
        paint.StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKShader shader, float width, float blur = 0f)
    {
        using var paint = Paint(SKColors.White, blur);
        paint.Shader = shader;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor colour, float width, float blur = 0f)
    {
        using var path = PathKit.Build(p =>
        {
            p.MoveTo(x0, y0);
            p.LineTo(x1, y1);
        });
        Stroke(canvas, path, colour, width, blur);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKColor colour, float blur = 0f)
    {
        using var paint = Paint(colour, blur);
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public static void Oval(SKCanvas canvas, SKRect bounds, SKColor colour, float blur = 0f)
    {
        using var paint = Paint(colour, blur);
        canvas.DrawOval(bounds, paint);
    }

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>; stops default to even spacing.</summary>
    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null) =>
        SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp);

    /// <summary>
    /// Both ends share x = 0, so colour changes with y alone and the shape's horizontal position
    /// doesn't matter.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, SKColor[] colours, float[]? stops = null) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colours, stops);

    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null) =>
        SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp);

    private static SKPaint Paint(SKColor colour, float blur)
    {
        var paint = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };
        // Blur is the Gaussian sigma in Skia's mask filter, so softness spreads past the shape's
        // edge; zero or less attaches no filter and keeps the edge crisp.
        if (blur > 0f)
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        return paint;
    }
}
