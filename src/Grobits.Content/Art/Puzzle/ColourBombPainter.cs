using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>The colour bomb: a dark chocolate ball rolled in sprinkles of every candy colour.</summary>
internal static class ColourBombPainter
{
    public static void Paint(SKCanvas canvas)
    {
        using var ball = PathKit.Circle(50, 51, 38);
        var tone = new CandyTone(PuzzlePalette.ChocolateLight, PuzzlePalette.Chocolate, PuzzlePalette.ChocolateDark, PuzzlePalette.ChocolateInk);
        Shading.Piece(canvas, ball, tone, 3.2f, Sprinkles);
    }

    private static void Sprinkles(SKCanvas canvas)
    {
        const int Count = 30;
        var colours = Enum.GetValues<CandyColour>().Select(c => CandyPalette.For(c).main).Append(SKColors.White).ToArray();
        for (var i = 0; i < Count; i++)
        {
            // Golden-angle spiral: evenly spread, never clumped, the same every build.
            var t = (i + 0.5f) / Count;
            var r = 34f * MathF.Sqrt(t);
            var a = i * 2.39996f + 0.4f;
            var x = 50 + r * MathF.Cos(a);
            var y = 51 + r * MathF.Sin(a);
            // Sprinkles near the rim are seen edge-on, so they shrink along the radius.
            var foreshorten = MathF.Sqrt(MathF.Max(0.2f, 1f - r * r / (38f * 38f)));
            var length = 8.5f * (0.55f + 0.45f * foreshorten);
            var colour = colours[(i * 5) % colours.Length];
            var angle = i * 67f % 180f;
            using var body = PathKit.RoundRect(new SKRect(-length / 2, -1.6f, length / 2, 1.6f), 1.6f);
            canvas.Save();
            canvas.Translate(x + 0.5f, y + 0.8f);
            canvas.RotateDegrees(angle);
            Ink.Fill(canvas, body, PuzzlePalette.ChocolateInk.Fade(0.6f), 0.5f);
            canvas.Restore();
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(angle);
            Ink.Fill(canvas, body, colour);
            // Keep the glint on the side that faces the light, whichever way the sprinkle lies.
            var lit = angle > 90f ? 0.6f : -0.6f;
            Ink.Line(canvas, -length / 2 + 1.6f, lit, length / 2 - 1.6f, lit, SKColors.White.Fade(0.55f), 0.8f);
            canvas.Restore();
        }
    }
}
