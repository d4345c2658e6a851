/*
 * Paints the details that lie on an already drawn body; each method goes straight to the canvas
 * and keeps nothing between calls. Positions come from the BodyFrame, with eyeSize as the unit for
 * the face, so eyes, cheeks and mouth grow together. Mark has to run before the other three,
 * because its Mask patches reach from 0.5 to 3.9 eyeSize below faceY and would paint over them. A
 * mark or mouth style without a case draws nothing, whereas an eye style without special handling
 * gets the plain oval.
 */
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>Markings on the body, the eyes, the blush and the mouth: what gives each creature its mood.</summary>
internal static class CreatureFace
{
    /// <summary>Paints the marking inside the body outline.</summary>
    public static void Mark(SKCanvas c, CreatureDesign d, BodyFrame f, SKPath body, CreatureColours col)
    {
        var k = f.k;
        c.Save();
        // Markings may run past the silhouette, as the stripes do at 1.1 times f.rx, and this clip
        // trims them. The cases leave by break, not return, so that Restore is reached; otherwise
        // later drawing would stay clipped to the body.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        switch (d.mark)
        {
            case MarkStyle.Belly:
            case MarkStyle.Scales:
            case MarkStyle.Bands:
            {
                using var belly = ShapeKit.Ellipse(f.cx, f.cy + f.ry * 0.48f, f.rx * 0.6f, f.ry * 0.52f);
                Ink.Fill(c, belly, col.belly.Fade(0.95f), 1.2f);
                if (d.mark == MarkStyle.Scales)
                    for (var i = 0; i < 3; i++)
                    {
                        var y = f.cy + f.ry * (0.2f + i * 0.24f);
                        using var line = PathKit.Build(p =>
                        {
                            p.MoveTo(f.cx - f.rx * 0.42f, y);
                            // The control point lies 4 * k below the ends, so the line sags by
                            // half that, 2 * k, in the middle. The three rows sit at 0.2, 0.44 and
                            // 0.68 of f.ry below the centre.
                            p.QuadTo(f.cx, y + 4f * k, f.cx + f.rx * 0.42f, y);
                        });
                        Ink.Stroke(c, line, col.body.dark.Fade(0.45f), 1.6f);
                    }
                if (d.mark == MarkStyle.Bands)
                    for (var i = 1; i <= 3; i++)
                    {
                        // The rings shrink inward: i = 1 gives 0.88 f.rx by 0.9 f.ry, i = 3 gives
                        // 0.64 by 0.7, each plus a fixed 6.
                        using var band = ShapeKit.Ellipse(f.cx, f.cy + f.ry * 0.15f, f.rx * (1.0f - i * 0.12f) + 6f, f.ry * (1.0f - i * 0.1f) + 6f);
                        Ink.Stroke(c, band, col.body.dark.Fade(0.5f), 1.8f);
                    }
                break;
            }
            case MarkStyle.Spots:
                // Each triple is an offset from the centre in units of f.rx and f.ry, then a
                // radius in units of f.rx alone, which keeps the spots round when the two differ.
                // The first sits 0.6 f.rx to the left and 0.4 f.ry up.
                foreach (var (x, y, r) in new[] { (-0.6f, -0.4f, 0.16f), (0.62f, -0.2f, 0.13f), (0.3f, -0.66f, 0.1f), (-0.74f, 0.25f, 0.12f), (0.72f, 0.42f, 0.1f) })
                {
                    using var spot = PathKit.Circle(f.cx + x * f.rx, f.cy + y * f.ry, r * f.rx);
                    Ink.Fill(c, spot, col.accent.main.Mix(col.body.dark, 0.25f).Fade(0.75f));
                }
                break;
            case MarkStyle.Stripes:
                for (var i = 0; i < 3; i++)
                {
                    var y = f.cy + f.ry * (0.3f + i * 0.27f);
                    using var stripe = PathKit.Build(p =>
                    {
                        p.MoveTo(f.cx - f.rx * 1.1f, y - 4f * k);
                        p.QuadTo(f.cx, y + 3f * k, f.cx + f.rx * 1.1f, y - 4f * k);
                    });
                    Ink.Stroke(c, stripe, col.body.outline.Fade(0.72f), 4.2f * k);
                }
                break;
            case MarkStyle.Mask:
            {
                // The patches are centred 0.24 f.rx out but extend 0.34 f.rx to either side, so
                // both cross the middle by 0.1 and read as one mask with two lobes.
                using var left = ShapeKit.Ellipse(f.cx - f.rx * 0.24f, f.faceY + f.eyeSize * 2.2f, f.rx * 0.34f, f.eyeSize * 1.7f);
                using var right = ShapeKit.Ellipse(f.cx + f.rx * 0.24f, f.faceY + f.eyeSize * 2.2f, f.rx * 0.34f, f.eyeSize * 1.7f);
                using var chest = ShapeKit.Ellipse(f.cx, f.cy + f.ry * 0.6f, f.rx * 0.5f, f.ry * 0.45f);
                Ink.Fill(c, left, col.belly);
                Ink.Fill(c, right, col.belly);
                Ink.Fill(c, chest, col.belly, 1f);
                break;
            }
            case MarkStyle.Star:
            {
                using var belly = ShapeKit.Ellipse(f.cx, f.cy + f.ry * 0.5f, f.rx * 0.55f, f.ry * 0.48f);
                Ink.Fill(c, belly, col.belly.Fade(0.9f), 1.2f);
                using var star = PathKit.Star(f.cx, f.cy + f.ry * 0.5f, 5, f.rx * 0.24f, f.rx * 0.11f, 1.2f);
                CreatureInk.Flat(c, star, col.glow, col.accent.outline, 1.4f);
                break;
            }
            case MarkStyle.Panel:
            {
                var r = new SKRect(f.cx - f.rx * 0.48f, f.cy + f.ry * 0.12f, f.cx + f.rx * 0.48f, f.cy + f.ry * 0.72f);
                using var panel = PathKit.RoundRect(r, 3.5f * k);
                using var shader = Ink.Vertical(r.Top, r.Bottom, [new SKColor(0x3A, 0x4A, 0x66), new SKColor(0x1A, 0x22, 0x36)]);
                Ink.Fill(c, panel, shader);
                Ink.Stroke(c, panel, col.body.outline, 1.8f);
                using var heart = ShapeKit.Heart(r.MidX, r.MidY, r.Height * 0.56f);
                Ink.Fill(c, heart, col.accent.light.Fade(0.5f), 2f);
                Ink.Fill(c, heart, col.accent.main);
                foreach (var x in new[] { f.cx - f.rx * 0.72f, f.cx + f.rx * 0.72f })
                {
                    using var rivet = PathKit.Circle(x, f.cy + f.ry * 0.35f, 2f * k);
                    CreatureInk.Flat(c, rivet, col.body.light, col.body.outline, 1.2f);
                }
                break;
            }
        }
        c.Restore();
    }

    public static void Eyes(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        var e = f.eyeSize;
        var y = f.faceY;
        // The visor replaces the eyes altogether and returns, so none of the lids, shines or brows
        // below apply to it.
        if (d.eyes == EyeStyle.Visor)
        {
            var r = new SKRect(f.cx - f.eyeGap - e * 1.7f, y - e * 1.25f, f.cx + f.eyeGap + e * 1.7f, y + e * 1.25f);
            using var visor = PathKit.RoundRect(r, e * 1.2f);
            using var shader = Ink.Vertical(r.Top, r.Bottom, [new SKColor(0x2E, 0x3C, 0x5A), new SKColor(0x10, 0x16, 0x26)]);
            Ink.Fill(c, visor, shader);
            Ink.Stroke(c, visor, col.body.outline, 2f);
            foreach (var side in new[] { -1f, 1f })
            {
                var x = f.cx + side * f.eyeGap;
                // A blink flattens each light to a bar; its height of 1.6 is fixed, while its
                // width of 1.4 e follows the eye size.
                using var glow = pose.blink ? PathKit.RoundRect(new SKRect(x - e * 0.7f, y - 0.8f, x + e * 0.7f, y + 0.8f), 0.8f) : ShapeKit.Ellipse(x, y, e * 0.55f, e * 0.7f);
                Ink.Fill(c, glow, col.accent.light.Fade(0.7f), 2f);
                Ink.Fill(c, glow, col.accent.light);
            }
            Ink.Line(c, r.Left + e * 0.8f, r.Top + e * 0.5f, r.Left + e * 2f, r.Top + e * 0.5f, SKColors.White.Fade(0.5f), 1.2f);
            return;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var x = f.cx + side * f.eyeGap;
            // Happy eyes are already arcs, so a blink leaves them as they are. For the other
            // styles here the blink wins, and the continue below also skips the lid, the shines
            // and the Bold brow.
            var closed = pose.blink && d.eyes != EyeStyle.Happy;
            if (d.eyes == EyeStyle.Happy || closed)
            {
                using var arc = PathKit.Build(p =>
                {
                    if (closed)
                    {
                        p.MoveTo(x - e * 0.95f, y);
                        // The control point is below the ends, so the closed lid sags, its middle
                        // 0.475 e under y.
                        p.QuadTo(x, y + e * 0.95f, x + e * 0.95f, y);
                    }
                    else
                    {
                        p.MoveTo(x - e * 0.95f, y + e * 0.35f);
                        // The control point is above the ends, so the arc bulges upward: its
                        // middle is at 0.35 / 2 - 1.1 / 2 = -0.375 e.
                        p.QuadTo(x, y - e * 1.1f, x + e * 0.95f, y + e * 0.35f);
                    }
                });
                Ink.Stroke(c, arc, CreatureColours.Eye, e * 0.42f);
                continue;
            }
            // Sparkle eyes are 12% larger, making rx 0.963 e and ry 1.254 e; the shines and the
            // twinkle are measured from these and grow along.
            var big = d.eyes == EyeStyle.Sparkle ? 1.12f : 1f;
            var rx = e * 0.86f * big;
            var ry = e * 1.12f * big;
            using var eye = ShapeKit.Ellipse(x, y, rx, ry);
            if (d.eyes == EyeStyle.Sparkle)
            {
                using var iris = Ink.Vertical(y - ry, y + ry, [CreatureColours.Eye, col.accent.dark, col.accent.main], [0f, 0.55f, 1f]);
                Ink.Fill(c, eye, iris);
            }
            else
            {
                Ink.Fill(c, eye, CreatureColours.Eye);
            }
            if (d.eyes == EyeStyle.Sleepy)
            {
                // The lid is a patch in a body-like tone laid over the finished eye, so it must
                // come after the fill. Its margin of 1 hides the upper rim, and its lower edge
                // dips to 0.01 ry below the centre, covering about half the eye.
                using var lid = PathKit.Build(p =>
                {
                    p.MoveTo(x - rx - 1f, y - ry - 1f);
                    p.LineTo(x + rx + 1f, y - ry - 1f);
                    p.LineTo(x + rx + 1f, y - ry * 0.1f);
                    p.QuadTo(x, y + ry * 0.12f, x - rx - 1f, y - ry * 0.1f);
                    p.Close();
                });
                Ink.Fill(c, lid, col.body.main.Mix(col.body.light, 0.2f));
                // The lash follows the lid's lower edge with its own numbers, so the two curves
                // have to be changed together.
                using var lash = PathKit.Build(p =>
                {
                    p.MoveTo(x - rx - 0.5f, y - ry * 0.12f);
                    p.QuadTo(x, y + ry * 0.1f, x + rx + 0.5f, y - ry * 0.12f);
                });
                Ink.Stroke(c, lash, CreatureColours.Eye, 1.8f);
            }
            else
            {
                // The shines are offset the same way in both eyes instead of being mirrored by
                // side, so the light seems to come from the upper left.
                using var shine = PathKit.Circle(x - rx * 0.32f, y - ry * 0.38f, rx * 0.42f);
                Ink.Fill(c, shine, SKColors.White);
                using var dot = PathKit.Circle(x + rx * 0.34f, y + ry * 0.36f, rx * 0.17f);
                Ink.Fill(c, dot, SKColors.White.Fade(0.85f));
                if (d.eyes == EyeStyle.Sparkle)
                {
                    using var twinkle = ShapeKit.Twinkle(x + rx * 0.3f, y - ry * 0.05f, rx * 0.42f);
                    Ink.Fill(c, twinkle, SKColors.White.Fade(0.9f));
                }
            }
            // The brow's inner end is 1.3 e above the eye centre and its outer end 1.75 e, so on
            // both sides it slopes down towards the middle and looks stern.
            if (d.eyes == EyeStyle.Bold)
                Ink.Line(c, x - side * e * 1.0f, y - e * 1.3f, x + side * e * 0.8f, y - e * 1.75f, col.body.outline, e * 0.42f);
        }
    }

    public static void Cheeks(SKCanvas c, CreatureDesign d, BodyFrame f)
    {
        // The visor's rim reaches 1.25 eyeSize below faceY and would run into the blush, which
        // starts at about 1.05.
        if (d.eyes == EyeStyle.Visor)
            return;
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = ShapeKit.Ellipse(f.cx + side * (f.eyeGap + f.eyeSize * 0.9f), f.faceY + f.eyeSize * 1.55f, f.eyeSize * 0.9f, f.eyeSize * 0.5f);
            Ink.Fill(c, cheek, CreatureColours.Blush.Fade(0.55f), 1.2f);
        }
    }

    public static void Mouth(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col)
    {
        var e = f.eyeSize;
        var x = f.cx;
        // The mouth sits 1.75 e under the eye line. Shapes below are measured in e and follow the
        // eye size, while the line widths are fixed.
        var y = f.faceY + e * 1.75f;
        var ink = col.body.outline;
        switch (d.mouth)
        {
            case MouthStyle.Smile:
            case MouthStyle.Fang:
            {
                using var smile = PathKit.Build(p =>
                {
                    p.MoveTo(x - e * 0.75f, y - e * 0.1f);
                    p.QuadTo(x, y + e * 0.75f, x + e * 0.75f, y - e * 0.1f);
                });
                Ink.Stroke(c, smile, ink, 1.9f);
                if (d.mouth == MouthStyle.Fang)
                {
                    // A single tooth, right of the middle only. Its outer corner, 0.6 e across and
                    // 0.05 e down, lies on the smile curve, so it must move if that curve does.
                    // Drawn second, it hides the piece of line that crosses it.
                    using var fang = PathKit.RoundedPolygon([new(x + e * 0.12f, y + e * 0.22f), new(x + e * 0.6f, y + e * 0.05f), new(x + e * 0.38f, y + e * 0.75f)], 0.4f);
                    CreatureInk.Flat(c, fang, SKColors.White, ink, 1.1f);
                }
                break;
            }
            case MouthStyle.Cat:
            {
                using var w = PathKit.Build(p =>
                {
                    p.MoveTo(x - e * 0.8f, y - e * 0.05f);
                    p.QuadTo(x - e * 0.4f, y + e * 0.55f, x, y);
                    p.QuadTo(x + e * 0.4f, y + e * 0.55f, x + e * 0.8f, y - e * 0.05f);
                });
                Ink.Stroke(c, w, ink, 1.8f);
                foreach (var side in new[] { -1f, 1f })
                {
                    // Whiskers start 1.4 e beyond the eye's centre, which clears even a Sparkle
                    // eye's edge at 0.963 e.
                    var sx = x + side * (f.eyeGap + e * 1.4f);
                    Ink.Line(c, sx, y - e * 0.4f, sx + side * e * 1.5f, y - e * 0.75f, ink.Fade(0.7f), 1.2f);
                    Ink.Line(c, sx, y + e * 0.05f, sx + side * e * 1.5f, y + e * 0.1f, ink.Fade(0.7f), 1.2f);
                }
                break;
            }
            case MouthStyle.Open:
            {
                using var mouth = PathKit.Build(p =>
                {
                    p.MoveTo(x - e * 0.85f, y - e * 0.2f);
                    p.QuadTo(x, y - e * 0.05f, x + e * 0.85f, y - e * 0.2f);
                    p.CubicTo(x + e * 0.8f, y + e * 1.2f, x - e * 0.8f, y + e * 1.2f, x - e * 0.85f, y - e * 0.2f);
                    p.Close();
                });
                CreatureInk.Flat(c, mouth, new SKColor(0x8A, 0x22, 0x3A), ink, 1.6f);
                c.Save();
                // The tongue is centred on the mouth's lowest point, 0.85 e below y, so without
                // this clip its lower half would hang over the chin. The inner Save and Restore
                // lift only this clip.
                c.ClipPath(mouth, SKClipOperation.Intersect, true);
                using var tongue = ShapeKit.Ellipse(x, y + e * 0.85f, e * 0.6f, e * 0.42f);
                Ink.Fill(c, tongue, new SKColor(0xFF, 0x7E, 0x96));
                c.Restore();
                break;
            }
            case MouthStyle.Beak:
            {
                using var upper = PathKit.RoundedPolygon([new(x - e * 0.85f, y - e * 0.45f), new(x + e * 0.85f, y - e * 0.45f), new(x, y + e * 0.5f)], 0.8f);
                CreatureInk.Part(c, upper, CreatureColours.Beak, 0.5f, 1.6f);
                Ink.Line(c, x - e * 0.45f, y - e * 0.1f, x + e * 0.45f, y - e * 0.1f, CreatureColours.Beak.outline.Fade(0.6f), 1f);
                break;
            }
            case MouthStyle.Tiny:
            {
                using var dot = ShapeKit.Ellipse(x, y + e * 0.1f, e * 0.3f, e * 0.22f);
                Ink.Fill(c, dot, ink);
                break;
            }
        }
    }
}
