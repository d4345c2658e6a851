using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>
/// How a creature's parts are filled: lit from the top-left like every piece of the game, darker along
/// the lower-right edge, and outlined in a deep shade of their own colour.
/// </summary>
internal static class CreatureInk
{
    public const float Line = 2.4f;

    public static void Part(SKCanvas canvas, SKPath shape, CreatureTone tone, float gloss = 0f, float line = Line)
    {
        Shading.Body(canvas, shape, tone.light, tone.main, tone.dark);
        Shading.Volume(canvas, shape, tone.dark.Fade(0.42f), 3.2f);
        if (gloss > 0f)
            Shading.Gloss(canvas, shape, gloss);
        Ink.Stroke(canvas, shape, tone.outline, line);
    }

    public static void Flat(SKCanvas canvas, SKPath shape, SKColor fill, SKColor outline, float line = Line)
    {
        Ink.Fill(canvas, shape, fill);
        if (line > 0f)
            Ink.Stroke(canvas, shape, outline, line);
    }

    /// <summary>Thin see-through parts (insect and fairy wings, fins): a tinted glass with a bright edge.</summary>
    public static void Glass(SKCanvas canvas, SKPath shape, SKColor tint, SKColor outline)
    {
        var b = shape.Bounds;
        using var shader = Ink.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            [SKColors.White.Fade(0.85f), tint.Fade(0.62f), tint.Fade(0.4f)], [0f, 0.45f, 1f]);
        Ink.Fill(canvas, shape, shader);
        Ink.Stroke(canvas, shape, outline.Fade(0.85f), 1.8f);
    }

    /// <summary>A thick curve drawn as an outlined stroke (stalks, thin tails, antler tines).</summary>
    public static void Cord(SKCanvas canvas, SKPath path, CreatureTone tone, float width)
    {
        Ink.Stroke(canvas, path, tone.outline, width + Line * 1.6f);
        Ink.Stroke(canvas, path, tone.main, width);
        Ink.Stroke(canvas, path, tone.light.Fade(0.6f), width * 0.35f);
    }
}
