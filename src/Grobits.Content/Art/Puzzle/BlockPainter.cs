/*
 * Paints the three full-cell blockers in a space of about 100 by 100 units centred near (50, 50);
 * the caller's canvas must already be scaled to that. Each public block method builds a rounded
 * outline and a four-colour tone, then hands both to Shading.Piece with a callback that draws the
 * detail on the face. Later strokes cover earlier ones, so the order of calls is part of the
 * picture. Clips and rotations sit between Save and Restore, so they don't leak into what is drawn
 * next.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>The blockers that fill a whole cell: marshmallow, chocolate and the block nothing breaks.</summary>
internal static class BlockPainter
{
    private const float Depth = 3f;

    public static void Marshmallow(SKCanvas canvas)
    {
        // A squat marshmallow seen from above and a little in front: a pale top face on a pink side.
        using var shape = PathKit.RoundRect(new SKRect(7, 7, 92, 92), 26);
        var side = new CandyTone(new SKColor(0xFF, 0xF4, 0xF8), new SKColor(0xFB, 0xCF, 0xE2), new SKColor(0xE0, 0x94, 0xBA), new SKColor(0x9C, 0x52, 0x7E));
        Shading.Piece(canvas, shape, side, Depth, inside =>
        {
            // The top face ends at y 76 while the body runs to 92, and the strip left between them
            // reads as the front side. The shadow is the same face moved 3 down and drawn first,
            // so it shows along the lower edge.
            using var top = PathKit.RoundRect(new SKRect(11, 10, 88, 76), 22);
            using var shadow = PathKit.Translated(top, 0, 3);
            Ink.Fill(inside, shadow, side.dark.Fade(0.5f), 2f);
            using var face = Ink.Radial(new SKPoint(36, 28), 62, [SKColors.White, new SKColor(0xFF, 0xF3, 0xF8), new SKColor(0xF6, 0xD8, 0xE8)], [0f, 0.55f, 1f]);
            Ink.Fill(inside, top, face);
            // The soft pink twist of a marshmallow rope, blurred because it sits under the sugar.
            inside.Save();
            inside.ClipPath(top, SKClipOperation.Intersect, true);
            // Turns about the middle of the top face. The bands run from -10 to 110, so their ends
            // still lie beyond the clip once they are tilted.
            inside.RotateDegrees(-35, 50, 43);
            for (var k = -2; k <= 2; k++)
            {
                // Bands are 8 high and start 20 apart: k = -2 gives y -1 to 7, k = 0 gives 39 to
                // 47, k = 2 gives 79 to 87.
                using var band = PathKit.RoundRect(new SKRect(-10, 39 + k * 20, 110, 47 + k * 20), 4);
                Ink.Fill(inside, band, new SKColor(0xFF, 0x9E, 0xC8).Fade(0.32f), 3f);
            }
            inside.Restore();
            for (var i = 0; i < 14; i++)
            {
                // Sugar grains on a sunflower spiral: each step turns by the golden angle, about
                // 137.5 degrees, and the square root spreads them evenly instead of crowding the
                // middle. The radius grows from about 10.9 to 31.5, flattened to 0.8 in height so
                // the grains stay on the top face.
                var a = i * 2.39996f;
                var r = 6 + 26 * MathF.Sqrt((i + 0.5f) / 14f);
                Ink.Circle(inside, 50 + r * MathF.Cos(a), 43 + r * 0.8f * MathF.Sin(a), 1.1f, SKColors.White);
            }
            Ink.Stroke(inside, top, side.dark.Fade(0.35f), 1.2f);
        }, flat: false, gloss: 0.55f);
    }

    public static void Chocolate(SKCanvas canvas)
    {
        using var shape = PathKit.RoundRect(new SKRect(5, 5, 94, 94), 12);
        var tone = new CandyTone(PuzzlePalette.ChocolateLight, PuzzlePalette.Chocolate, PuzzlePalette.ChocolateDark, PuzzlePalette.ChocolateInk);
        Shading.Piece(canvas, shape, tone, Depth, inside =>
        {
            // Squares of 35 start at 13 and 51, which leaves a groove of 3 between them and a
            // margin of 8 to the bar's edge.
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 2; col++)
                    ChocolateSquare(inside, 13 + col * 38, 13 + row * 38, 35);
        }, flat: true, gloss: 0.45f);
    }

    /// <summary>One raised square of a chocolate bar, bevelled towards the light.</summary>
    public static void ChocolateSquare(SKCanvas canvas, float x, float y, float size)
    {
        using var tile = PathKit.RoundRect(SKRect.Create(x, y, size, size), size * 0.16f);
        // Sizes here are fractions of size, so a square keeps its look at any scale. At 35 the
        // groove shadow falls 1.4 right and 2.1 down.
        using var groove = PathKit.Translated(tile, size * 0.04f, size * 0.06f);
        Ink.Fill(canvas, groove, PuzzlePalette.ChocolateInk.Fade(0.8f), size * 0.03f);
        using var shader = Ink.Linear(new SKPoint(x, y), new SKPoint(x + size, y + size),
            [PuzzlePalette.ChocolateLight, PuzzlePalette.Chocolate, PuzzlePalette.ChocolateDark], [0f, 0.5f, 1f]);
        Ink.Fill(canvas, tile, shader);
        using var face = PathKit.RoundRect(SKRect.Create(x + size * 0.18f, y + size * 0.18f, size * 0.64f, size * 0.64f), size * 0.1f);
        // The gradient spans the whole tile, not the smaller face, so both are lit along one
        // diagonal; the closer colours make the face look flatter than the bevel round it.
        using var faceShader = Ink.Linear(new SKPoint(x, y), new SKPoint(x + size, y + size),
            [PuzzlePalette.Chocolate.Mix(PuzzlePalette.ChocolateLight, 0.35f), PuzzlePalette.Chocolate.Mix(PuzzlePalette.ChocolateDark, 0.3f)]);
        Ink.Fill(canvas, face, faceShader);
        Ink.Line(canvas, x + size * 0.16f, y + size * 0.1f, x + size * 0.84f, y + size * 0.1f, PuzzlePalette.ChocolateLight.Mix(SKColors.White, 0.3f).Fade(0.7f), size * 0.05f);
    }

    public static void Unbreakable(SKCanvas canvas)
    {
        using var shape = PathKit.RoundRect(new SKRect(4, 4, 95, 95), 10);
        var tone = new CandyTone(new SKColor(0xDC, 0xE4, 0xF0), new SKColor(0x8D, 0x9B, 0xB2), new SKColor(0x48, 0x53, 0x68), new SKColor(0x1C, 0x22, 0x30));
        Shading.Piece(canvas, shape, tone, Depth, inside =>
        {
            // A recessed plate: its top edge hides the light, so the shadow sits along the top-left.
            using var plate = PathKit.RoundRect(new SKRect(17, 17, 82, 82), 6);
            // Runs from dark at the top left to light at the bottom right, the reverse of the
            // raised chocolate squares, which makes the plate look sunk.
            using var plateShader = Ink.Linear(new SKPoint(17, 17), new SKPoint(82, 82),
                [new SKColor(0x5C, 0x68, 0x7E), new SKColor(0x86, 0x94, 0xAA), new SKColor(0xA6, 0xB3, 0xC6)]);
            Ink.Fill(inside, plate, plateShader);
            Shading.EdgeBand(inside, plate, 2.4f, 2.4f, tone.outline.Fade(0.55f), 0.8f);
            // Cross brace: the block is bolted shut.
            inside.Save();
            inside.ClipPath(plate, SKClipOperation.Intersect, true);
            foreach (var (x0, y0, x1, y1) in new[] { (17f, 17f, 82f, 82f), (82f, 17f, 17f, 82f) })
            {
                // Each bar is laid as shadow, body, then a thin light line. The second bar goes
                // over the first, so its shadow falls on it where they cross.
                Ink.Line(inside, x0 + 1.5f, y0 + 2.5f, x1 + 1.5f, y1 + 2.5f, tone.outline.Fade(0.5f), 11f, 1.5f);
                Ink.Line(inside, x0, y0, x1, y1, tone.main, 10f);
                Ink.Line(inside, x0 - 2.5f, y0, x1 - 2.5f, y1, tone.light.Fade(0.5f), 1.6f);
            }
            inside.Restore();
            Ink.Stroke(inside, plate, tone.outline.Fade(0.7f), 1.4f);
            // Rivet centres lie midway between the block's edge and the plate: 10.5 is halfway
            // from 4 to 17, and 88.5 from 82 to 95.
            foreach (var (x, y) in new[] { (10.5f, 10.5f), (88.5f, 10.5f), (10.5f, 88.5f), (88.5f, 88.5f) })
                Rivet(inside, x, y, tone);
        }, flat: true, gloss: 0.35f);
        // A brushed-metal sheen across the face.
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.RotateDegrees(-45, 50, 50);
        // Drawn after the piece is finished, so the sheen also passes over the plate and brace.
        // The oval is centred 14 above the pivot, which the turn carries to the upper left.
        Ink.Oval(canvas, new SKRect(-10, 30, 110, 42), SKColors.White.Fade(0.22f), 3f);
        canvas.Restore();
    }

    private static void Rivet(SKCanvas canvas, float x, float y, CandyTone tone)
    {
        Ink.Circle(canvas, x + 0.8f, y + 1.2f, 3.6f, tone.outline.Fade(0.6f), 0.6f);
        // The highlight is set up and left of the centre, opposite the shadow's offset, to keep
        // the light coming from the top left.
        using var head = Ink.Radial(new SKPoint(x - 1.2f, y - 1.2f), 4.2f, [SKColors.White, tone.main, tone.dark]);
        using var path = PathKit.Circle(x, y, 3.4f);
        Ink.Fill(canvas, path, head);
    }
}
