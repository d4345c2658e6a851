/*
 * Paints two fruits in the 100-unit cell, from back to front so that later shapes hide the joints
 * of earlier ones. Cherry leaves the shading of its leaf and fruits to Shading.Piece. Watermelon
 * holds several coloured areas in one outline, so it calls the shading steps itself: shadow first,
 * then the colours under a clip, then volume, gloss and outline over the whole wedge.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>The fruit the player brings down to the bottom of the board.</summary>
internal static class CollectablePainter
{
    private static readonly CandyTone CherryTone = new(new(0xFF, 0x8A, 0x8A), new(0xD8, 0x10, 0x2A), new(0x7E, 0x04, 0x14), new(0x45, 0x02, 0x0A));
    private static readonly SKColor Stem = new(0x6B, 0x8E, 0x23);
    private static readonly SKColor StemDark = new(0x3A, 0x52, 0x10);

    public static void Cherry(SKCanvas canvas)
    {
        // Stems first so the fruit sits over their ends.
        using var stems = PathKit.Build(p =>
        {
            // Both stems end at (58, 14), where the leaf grows, and start inside the fruits, whose
            // tops at 47 and 49 hide the lower ends.
            p.MoveTo(32, 62);
            p.CubicTo(36, 44, 46, 26, 58, 14);
            p.MoveTo(68, 64);
            p.CubicTo(68, 44, 63, 28, 58, 14);
        });
        using var stemShadow = PathKit.Translated(stems, 1.2f, 2f);
        Ink.Stroke(canvas, stemShadow, PuzzlePalette.Ink.Fade(0.3f), 4.2f, 1.2f);
        // The narrower stroke that follows leaves 1 unit of this dark one showing on each side as
        // an outline.
        Ink.Stroke(canvas, stems, StemDark, 4.6f);
        Ink.Stroke(canvas, stems, Stem, 2.6f);

        using var leaf = PathKit.Build(p =>
        {
            p.MoveTo(58, 15);
            p.CubicTo(66, 4, 82, 4, 90, 12);
            p.CubicTo(82, 22, 66, 24, 58, 15);
            p.Close();
        });
        var leafTone = new CandyTone(PuzzlePalette.LeafLight, PuzzlePalette.Leaf, new SKColor(0x1E, 0x6E, 0x44), PuzzlePalette.LeafInk);
        Shading.Piece(canvas, leaf, leafTone, 2f, inside => Ink.Line(inside, 60, 15, 86, 12, PuzzlePalette.LeafInk.Fade(0.5f), 1.2f), gloss: 0.5f);

        using var left = PathKit.Circle(31, 68, 21);
        using var right = PathKit.Circle(69, 70, 21);
        // Right goes first so the left cherry laps over it; the circles overlap by about 4 units
        // in the middle.
        foreach (var fruit in new[] { right, left })
            Shading.Piece(canvas, fruit, CherryTone, 3f, inside =>
            {
                // The dimple where the stem goes in.
                var b = fruit.Bounds;
                Ink.Oval(inside, new SKRect(b.MidX - 5, b.Top + 1, b.MidX + 5, b.Top + 7), CherryTone.dark.Fade(0.6f), 1.2f);
            });
    }

    public static void Watermelon(SKCanvas canvas)
    {
        // A wedge cut from the melon, rind at the bottom.
        using var shape = PathKit.Build(p =>
        {
            p.MoveTo(9, 62);
            // The arc rounds the tip with radius 7 and stops at its tangent point on the
            // right-hand side, so the next line is needed to reach the corner. The rounded tip
            // tops out near y 16, not 12.
            p.ArcTo(new SKPoint(50, 12), new SKPoint(91, 62), 7);
            p.LineTo(91, 62);
            p.CubicTo(80, 84, 20, 84, 9, 62);
            p.Close();
        });
        Shading.DropShadow(canvas, shape, 3f);

        using var rind = PathKit.Build(p =>
        {
            p.MoveTo(9, 62);
            p.CubicTo(20, 84, 80, 84, 91, 62);
            p.LineTo(91, 90);
            p.LineTo(9, 90);
            p.Close();
        });
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // The bright centre sits up and left of the middle. The far corner (91, 62) is about 56
        // units away, so the last colour is nearly reached there.
        using var flesh = Ink.Radial(new SKPoint(42, 34), 60, [new SKColor(0xFF, 0x8A, 0x94), new SKColor(0xF0, 0x30, 0x4A), new SKColor(0xB8, 0x14, 0x30)], [0f, 0.5f, 1f]);
        Ink.Fill(canvas, shape, flesh);
        using var white = PathKit.Translated(rind, 0, -5);
        Ink.Fill(canvas, white, new SKColor(0xF6, 0xFF, 0xE8));
        using var green = Ink.Vertical(66, 90, [new SKColor(0x7E, 0xD9, 0x5A), new SKColor(0x2E, 0x8C, 0x2E), new SKColor(0x18, 0x5A, 0x1E)]);
        Ink.Fill(canvas, rind, green);
        for (var i = 0; i < 6; i++)
        {
            var x = 16 + i * 13.5f;
            Ink.Line(canvas, x, 70, x + 2, 90, new SKColor(0x18, 0x5A, 0x1E).Fade(0.7f), 3f);
        }
        foreach (var (x, y, a) in new[] { (50f, 30f, 0f), (40f, 46f, -20f), (60f, 46f, 20f), (30f, 60f, -35f), (50f, 58f, 0f), (70f, 60f, 35f) })
        {
            canvas.Save();
            // Turning about the seed's own point lets it be drawn upright at (x, y) without moving
            // it. The inner Save and Restore undo only this turn; the wedge clip stays on.
            canvas.RotateDegrees(a, x, y);
            using var seed = PathKit.Build(p =>
            {
                p.MoveTo(x, y - 4.2f);
                p.CubicTo(x + 3.4f, y - 1, x + 2.8f, y + 3.6f, x, y + 3.6f);
                p.CubicTo(x - 2.8f, y + 3.6f, x - 3.4f, y - 1, x, y - 4.2f);
                p.Close();
            });
            Ink.Fill(canvas, seed, new SKColor(0x24, 0x12, 0x14));
            Ink.Circle(canvas, x - 0.9f, y - 0.6f, 0.9f, SKColors.White.Fade(0.75f));
            canvas.Restore();
        }
        canvas.Restore();

        var tone = new CandyTone(new(0xFF, 0xA0, 0xA8), new(0xF0, 0x30, 0x4A), new(0x8E, 0x10, 0x24), new(0x1C, 0x4A, 0x1A));
        // These come after the clip is lifted, so the outline can straddle the wedge's edge at
        // full width.
        Shading.Volume(canvas, shape, tone.dark.Fade(0.35f), 6f);
        Shading.Gloss(canvas, shape, 0.8f);
        Shading.Outline(canvas, shape, tone.outline.Fade(0.9f), 2f);
    }
}
