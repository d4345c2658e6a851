using System.Numerics;

namespace Grobits.Engine.Rendering;

/// <summary>Text metrics without a font (headless): every glyph is 0.55 of the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float GlyphWidth = 0.55f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
            return new Vector2(0, fontSize);
        var lines = text.Split('\n');
        var longest = 0;
        foreach (var line in lines)
            longest = Math.Max(longest, line.Length);
        return new Vector2(longest * fontSize * GlyphWidth, lines.Length * fontSize);
    }
}
