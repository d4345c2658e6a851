/*
 * Estimates a text's size from its longest line and its line count, breaking only at '\n' and
 * never wrapping.
 */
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
        int longest = 0, current = 0, lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            longest = Math.Max(longest, ++current);
        }
        // "ab\ncde" at size 20 has 2 lines, the longest of 3 characters: 3 × 20 × 0.55 = 33 wide
        // and 40 high.
        return new Vector2(longest * fontSize * GlyphWidth, lines * fontSize);
    }
}
