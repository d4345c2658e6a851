using System.Numerics;
using Grobits.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Grobits.Engine.Raylib;

/// <summary>Measures text with the font and letter spacing the window draws it with.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly GameFont m_font;

    public RaylibTextMeasurer(GameFont font) => m_font = font;

    public Vector2 Measure(string text, float fontSize)
    {
        // An empty text still takes a line, as in the headless measurer, so layouts do not jump.
        if (string.IsNullOrEmpty(text))
            return new Vector2(0, fontSize);
        return Rl.MeasureTextEx(m_font.font, text, fontSize, GameFont.Spacing(fontSize));
    }
}
