using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>The shades one part of a creature is painted with, from its lit side to its outline.</summary>
public readonly record struct CreatureTone(SKColor light, SKColor main, SKColor dark, SKColor outline)
{
    /// <summary>A full tone grown from one colour: lit towards white, shaded and outlined towards a deep version of itself.</summary>
    public static CreatureTone From(SKColor main)
    {
        main.ToHsv(out var h, out var s, out var v);
        var dark = SKColor.FromHsv((h + 352f) % 360f, Math.Min(100f, s * 1.08f + 8f), v * 0.72f);
        var outline = SKColor.FromHsv((h + 345f) % 360f, Math.Min(100f, s * 0.9f + 20f), Math.Max(14f, v * 0.34f));
        var light = SKColor.FromHsv((h + 6f) % 360f, s * 0.45f, Math.Min(100f, v * 1.12f + 10f));
        return new CreatureTone(light, main, dark, outline);
    }

    /// <summary>The same tone turned round the colour wheel and made richer or paler.</summary>
    public CreatureTone Shifted(float hue, float saturation = 1f) => hue == 0f && saturation == 1f ? this : new(
        Shift(light, hue, saturation), Shift(main, hue, saturation), Shift(dark, hue, saturation), Shift(outline, hue, saturation));

    private static SKColor Shift(SKColor c, float hue, float saturation)
    {
        c.ToHsv(out var h, out var s, out var v);
        return SKColor.FromHsv(((h + hue) % 360f + 360f) % 360f, Math.Clamp(s * saturation, 0f, 100f), v).WithAlpha(c.Alpha);
    }
}
