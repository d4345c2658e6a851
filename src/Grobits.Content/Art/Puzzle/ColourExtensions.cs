using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>Small colour sums the painters keep needing.</summary>
internal static class ColourExtensions
{
    /// <summary>The same colour with another alpha.</summary>
    public static SKColor Fade(this SKColor colour, float alpha) => colour.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

    /// <summary>A colour part of the way towards another, alpha included.</summary>
    public static SKColor Mix(this SKColor from, SKColor to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte Lerp(byte a, byte b) => (byte)MathF.Round(a + (b - a) * t);
        return new SKColor(Lerp(from.Red, to.Red), Lerp(from.Green, to.Green), Lerp(from.Blue, to.Blue), Lerp(from.Alpha, to.Alpha));
    }
}
