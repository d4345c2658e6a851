/*
 * Draws one candy on a canvas whose units the caller has already set to a 100 × 100 cell. Paint
 * looks up the shades and silhouette for the colour, then hands them to Shading.Piece with a
 * callback that adds Details and, for striped forms, Stripes. A wrapped candy goes through
 * PaintWrapped instead, which layers foil twists, a foil body and then the same candy shrunk in
 * front. No state is kept between calls, and each path is disposed by the method that asked for
 * it.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>Paints the candies on a 100 × 100 cell: the plain pieces and their striped and wrapped forms.</summary>
internal static class CandyPainter
{
    /// <summary>
    /// In cell units, so it shrinks with the canvas: under the 0.56 scale in PaintWrapped it comes
    /// out as about 1.8.
    /// </summary>
    private const float Depth = 3.2f;

    public static void Paint(SKCanvas canvas, CandyColour colour, CandyForm form)
    {
        var tone = CandyPalette.For(colour);
        using var shape = CandyShapes.For(colour);
        if (form == CandyForm.Wrapped)
        {
            PaintWrapped(canvas, colour, tone, shape);
            return;
        }
        Shading.Piece(canvas, shape, tone, Depth, inside =>
        {
            // Marks go down before the bands, so the stripes cover them.
            Details(inside, colour, tone);
            if (form == CandyForm.StripedHorizontal)
                Stripes(inside, shape.Bounds, tone, horizontal: true);
            else if (form == CandyForm.StripedVertical)
                Stripes(inside, shape.Bounds, tone, horizontal: false);
        });
    }

    /// <summary>The marks that make each plain shape read as a sweet rather than a flat token.</summary>
    private static void Details(SKCanvas canvas, CandyColour colour, CandyTone tone)
    {
        switch (colour)
        {
            case CandyColour.Blue:
            {
                // A brighter jelly core that sits low, where the drop is thickest.
                using var drop = CandyShapes.For(CandyColour.Blue);
                using var core = PathKit.Scaled(drop, 0.58f, new SKPoint(50, 66));
                Ink.Fill(canvas, core, tone.light.Fade(0.32f), 3f);
                break;
            }
            case CandyColour.Green:
            {
                // The raised face of a pillow-shaped chew.
                using var face = PathKit.Superellipse(49, 49, 24, 23, 5f);
                using var shader = Ink.Vertical(26, 72, [tone.light.Fade(0.7f), tone.main.Fade(0.2f)]);
                Ink.Fill(canvas, face, shader);
                using var lower = PathKit.Translated(face, 1.2f, 1.6f);
                using var edge = PathKit.Minus(lower, face);
                Ink.Fill(canvas, edge, tone.dark.Fade(0.45f), 0.6f);
                break;
            }
            case CandyColour.Orange:
            {
                // A sugared citrus slice: pith ring and eight segments.
                using var ring = PathKit.Circle(50, 51, 31);
                Ink.Stroke(canvas, ring, tone.light.Fade(0.7f), 2.6f);
                for (var i = 0; i < 8; i++)
                {
                    // Spokes are 45° apart, and the half-step of 22.5° keeps them off the
                    // horizontal and vertical axes. They run from radius 6 to 27, clear of the 4.2
                    // hub and the ring at 31.
                    var a = MathF.PI * 2 * i / 8 + MathF.PI / 8;
                    Ink.Line(canvas, 50 + 6 * MathF.Cos(a), 51 + 6 * MathF.Sin(a), 50 + 27 * MathF.Cos(a), 51 + 27 * MathF.Sin(a),
                        tone.light.Fade(0.62f), 2.2f);
                }
                Ink.Circle(canvas, 50, 51, 4.2f, tone.light.Fade(0.75f));
                break;
            }
            case CandyColour.Purple:
            {
                // A cut gem star: a raised inner star with ridges running out to the tips.
                using var inner = PathKit.Star(50, 54, 5, 26, 14, 3f);
                Ink.Fill(canvas, inner, tone.light.Fade(0.3f));
                for (var i = 0; i < 5; i++)
                {
                    var a = MathF.PI * 2 * i / 5 - MathF.PI / 2;
                    Ink.Line(canvas, 50 + 12 * MathF.Cos(a), 54 + 12 * MathF.Sin(a), 50 + 39 * MathF.Cos(a), 54 + 39 * MathF.Sin(a),
                        tone.light.Fade(0.4f), 1.6f);
                }
                break;
            }
            case CandyColour.Red:
            {
                using var heart = CandyShapes.For(CandyColour.Red);
                using var inner = PathKit.Scaled(heart, 0.56f, new SKPoint(50, 50));
                Ink.Fill(canvas, inner, tone.light.Fade(0.22f), 2.5f);
                break;
            }
            case CandyColour.Yellow:
            {
                // A brilliant cut: a lit table in the middle, darker facets towards the bottom-right.
                using var table = PathKit.RoundedPolygon([new(50, 30), new(69, 50), new(50, 70), new(31, 50)], 2);
                // The outer corners lie 2 units past the diamond's tips at (88, 50) and (50, 92),
                // so no bare sliver is left there; the candy's outline has to cut off the surplus.
                using (var lower = PathKit.RoundedPolygon([new(69, 50), new(90, 50), new(50, 94), new(50, 70)], 0))
                    Ink.Fill(canvas, lower, tone.dark.Fade(0.28f));
                using var shader = Ink.Vertical(30, 70, [tone.light.Fade(0.85f), tone.main.Fade(0.35f)]);
                Ink.Fill(canvas, table, shader);
                // Each ridge joins a corner of the table to a tip of the yellow diamond in
                // CandyShapes, so these numbers must change along with that outline.
                foreach (var (x0, y0, x1, y1) in new[] { (50f, 30f, 50f, 8f), (69f, 50f, 88f, 50f), (50f, 70f, 50f, 92f), (31f, 50f, 12f, 50f) })
                    Ink.Line(canvas, x0, y0, x1, y1, tone.light.Fade(0.55f), 1.4f);
                break;
            }
        }
    }

    /// <summary>White bands across the candy, running the way the candy will clear the board.</summary>
    private static void Stripes(SKCanvas canvas, SKRect bounds, CandyTone tone, bool horizontal)
    {
        const float Pitch = 17f;
        const float Band = 7.5f;
        for (var k = -3; k <= 3; k++)
        {
            // Centres step from -1 to 101 around the cell's middle, not the candy's, so the bands
            // line up across colours. A pitch of 17 less a band of 7.5 leaves gaps of 9.5.
            var c = 50f + k * Pitch;
            // Four units of overrun at each end put the 1.5-unit rounded corners beyond the
            // silhouette, so the bands look cut off by its edge.
            var rect = horizontal
                ? new SKRect(bounds.Left - 4, c - Band / 2, bounds.Right + 4, c + Band / 2)
                : new SKRect(c - Band / 2, bounds.Top - 4, c + Band / 2, bounds.Bottom + 4);
            using var band = PathKit.RoundRect(rect, 1.5f);
            // Each band is raised a little off the candy, so it throws a hairline shadow away from the light.
            using var under = PathKit.Translated(band, 0.8f, 1.2f);
            Ink.Fill(canvas, under, tone.dark.Fade(0.45f), 0.7f);
            Ink.Fill(canvas, band, SKColors.White.Fade(0.93f));
        }
    }

    /// <summary>The candy shrunk into a shiny wrapper with a twist of foil either side.</summary>
    private static void PaintWrapped(SKCanvas canvas, CandyColour colour, CandyTone tone, SKPath shape)
    {
        // Each shade moves up one step so the foil looks paler than the candy: main takes the
        // candy's light, and dark takes its main. A light channel of 100 becomes 154, 35% of the
        // way to 255.
        var wrapperTone = new CandyTone(tone.light.Mix(SKColors.White, 0.35f), tone.light, tone.main, tone.outline);
        // Both twists come before the wrapper, whose edges at 21 and 79 cover their inner ends at
        // 28 and 72.
        foreach (var side in new[] { -1f, 1f })
        {
            using var twist = Twist(side);
            Shading.DropShadow(canvas, twist, Depth * 0.8f);
            Shading.Body(canvas, twist, wrapperTone.light, wrapperTone.main, wrapperTone.dark);
            canvas.Save();
            canvas.ClipPath(twist, SKClipOperation.Intersect, true);
            for (var i = -1; i <= 1; i++)
            {
                var x0 = 50 + side * 24;
                var x1 = 50 + side * 47;
                Ink.Line(canvas, x0, 50 + i * 4, x1, 50 + i * 17, tone.main.Fade(0.55f), 1.6f);
            }
            canvas.Restore();
            Shading.Outline(canvas, twist, tone.outline.Fade(0.85f), 1.8f);
        }

        using var wrapper = PathKit.Superellipse(50, 50, 29, 29, 3.2f);
        Shading.Piece(canvas, wrapper, wrapperTone, Depth, inside =>
        {
            // Dots printed on the foil.
            for (var i = 0; i < 10; i++)
            {
                var a = i * 2.39996f;
                // The square root spreads the dots evenly by area, from radius 11.8 for the first
                // to 24.6 for the last. The outer ones stay visible around the candy painted over
                // the middle.
                var r = 8f + 17f * MathF.Sqrt((i + 0.5f) / 10f);
                Ink.Circle(inside, 50 + r * MathF.Cos(a), 50 + r * MathF.Sin(a), 2f, SKColors.White.Fade(0.55f));
            }
        });

        canvas.Save();
        // Scaling about (50, 51) keeps the candy centred while it shrinks: the blue drop's height
        // of 8 to 92 becomes about 27 to 74, well inside the foil.
        canvas.Scale(0.56f, 0.56f, 50, 51);
        Shading.Piece(canvas, shape, tone, Depth, inside => Details(inside, colour, tone));
        canvas.Restore();
    }

    /// <summary>
    /// Side is -1 for left or 1 for right and mirrors x about 50. The foil widens from 16 units at
    /// the neck to 50 at the outer end, and the caller disposes the path.
    /// </summary>
    private static SKPath Twist(float side)
    {
        using var path = new SKPathBuilder();
        var inner = 50 + side * 22;
        var outer = 50 + side * 44;
        path.MoveTo(inner, 42);
        path.CubicTo(50 + side * 34, 36, outer - side * 2, 22, outer, 25);
        path.CubicTo(outer + side * 4, 38, outer + side * 4, 62, outer, 75);
        path.CubicTo(outer - side * 2, 78, 50 + side * 34, 64, inner, 58);
        path.Close();
        return path.Detach();
    }
}
