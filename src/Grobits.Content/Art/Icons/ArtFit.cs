using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// Keeps a figure inside its picture. Tails, hats and halos reach out differently for every figure, so
/// the figure is first painted small to find how far it really reaches, then placed to fit.
/// </summary>
internal static class ArtFit
{
    private const int Probe = 100;
    private const float Span = 200f;

    /// <summary>The part of the design space (-50..150 in both directions) the painter actually covers.</summary>
    public static SKRect Bounds(Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Probe, Probe, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Probe / Span);
            canvas.Translate(50f, 50f);
            paint(canvas);
        }
        int left = Probe, top = Probe, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < Probe; y++)
            for (var x = 0; x < Probe; x++)
                if (pixels[(y * Probe + x) * 4 + 3] > 10)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
        if (right < 0)
            return SKRect.Empty;
        var unit = Span / Probe;
        return new SKRect(left * unit - 50f, top * unit - 50f, (right + 1) * unit - 50f, (bottom + 1) * unit - 50f);
    }

    /// <summary>
    /// The largest scale up to <paramref name="preferred"/>, about (<paramref name="px"/>, <paramref name="py"/>),
    /// that keeps <paramref name="bounds"/> inside <paramref name="box"/> once shifted sideways by the returned
    /// amount to centre it.
    /// </summary>
    public static (float scale, float shift) Fit(SKRect bounds, SKRect box, float preferred, float px, float py)
    {
        var scale = preferred;
        if (bounds.Width > 0)
            scale = Math.Min(scale, box.Width / bounds.Width);
        if (bounds.Top < py)
            scale = Math.Min(scale, (py - box.Top) / (py - bounds.Top));
        if (bounds.Bottom > py)
            scale = Math.Min(scale, (box.Bottom - py) / (bounds.Bottom - py));
        var left = px + (bounds.Left - px) * scale;
        var right = px + (bounds.Right - px) * scale;
        var shift = box.MidX - (left + right) / 2f;
        return (scale, shift);
    }
}
