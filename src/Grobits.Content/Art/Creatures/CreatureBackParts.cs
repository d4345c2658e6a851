/*
 * Draws the parts of a creature that sit behind its body: Wings, Tail and Behind each switch on
 * one style of the design and paint straight to the canvas. Each finds its anchor from the
 * BodyFrame, so a part follows the body's shape and grows with k. Most parts are built around the
 * origin pointing up (negative y), then turned and moved to the anchor by ShapeKit.Place, with the
 * pose's flap or sway in the angle. Roots start a little inside the body's edge, so the body has
 * to be painted afterwards to hide them. Nothing is kept between calls, and later shapes cover
 * earlier ones.
 */
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>Everything behind the body: wings, tails, and what rides on a creature's back.</summary>
internal static class CreatureBackParts
{
    /// <summary>
    /// Paints the pair of wings, left side first, with sizes in units of k so a wide body gets
    /// wider wings. A wing style without a case draws nothing.
    /// </summary>
    public static void Wings(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        var k = f.k;
        foreach (var side in new[] { -1f, 1f })
        {
            // The root is 62 degrees from straight up on either side, pulled 6 * k inwards. On a
            // Round body (k = 1) the right root is about (69.4, 51.6), where the edge itself would
            // be further out.
            var at = f.Edge(side * 62f, 6f * k);
            // Carrying the sign of the side makes "side * angle - flap" mirror between left and
            // right. A stub with pose.flap 10 turns to 72 - 4 = 68 degrees on the right and -72 +
            // 4 = -68 on the left.
            var flap = pose.flap * side;
            switch (d.wings)
            {
                case WingStyle.Stubs:
                {
                    using var shape = ShapeKit.Leaf(16f * k, 11f * k);
                    using var wing = ShapeKit.Place(shape, at.X, at.Y + 4f, side * 72f - flap * 0.4f);
                    CreatureInk.Part(c, wing, col.body.Shifted(0f, 1.12f));
                    break;
                }
                case WingStyle.Feathered:
                    // Counts down so the longest feather is painted last and lies on top. From i =
                    // 2 to 0 the lengths are 20, 25 and 30 times k, at 82, 60 and 38 degrees
                    // before the flap.
                    for (var i = 2; i >= 0; i--)
                    {
                        using var shape = ShapeKit.Leaf((30f - i * 5f) * k, 11f * k);
                        using var feather = ShapeKit.Place(shape, at.X, at.Y + 2f, side * (38f + i * 22f) - flap * 0.5f);
                        // The feathers underneath are mixed towards the dark tone, 0.22 for i = 1
                        // and 0.44 for i = 2, so the three stay distinct where they overlap.
                        CreatureInk.Part(c, feather, i == 0 ? col.body : CreatureTone.From(col.body.main.Mix(col.body.dark, 0.22f * i)));
                    }
                    break;
                case WingStyle.Dragon:
                {
                    var s = 26f * k;
                    // Outlines a right-hand wing only, with its root near the origin: the leading
                    // edge rises to the tip at (0.95 s, -s), then three scallops and a short curve
                    // lead back to the root.
                    using var right = PathKit.Build(p =>
                    {
                        p.MoveTo(0, 4);
                        p.CubicTo(s * 0.2f, -s * 0.5f, s * 0.55f, -s * 0.9f, s * 0.95f, -s * 1.0f);
                        p.QuadTo(s * 0.9f, -s * 0.6f, s * 1.0f, -s * 0.25f);
                        p.QuadTo(s * 0.72f, -s * 0.3f, s * 0.66f, -s * 0.02f);
                        p.QuadTo(s * 0.42f, -s * 0.12f, s * 0.34f, s * 0.16f);
                        p.QuadTo(s * 0.18f, s * 0.05f, 0, 4);
                        p.Close();
                    });
                    using var wing = ShapeKit.Place(right, at.X, at.Y, -flap * 0.5f, 1f);
                    // The left wing is the right-hand outline flipped about the root's x, so the
                    // root stays put. The right side takes a copy because wing and placed are both
                    // disposed at the end of the case, and each needs its own path.
                    using var placed = side > 0 ? new SKPath(wing) : PathKit.Transformed(wing, SKMatrix.CreateScale(-1f, 1f, at.X, at.Y));
                    CreatureInk.Part(c, placed, col.accent);
                    break;
                }
                case WingStyle.Insect:
                {
                    using var upperShape = ShapeKit.Ellipse(0, -12f * k, 7.5f * k, 13f * k);
                    using var upper = ShapeKit.Place(upperShape, at.X, at.Y, side * 38f - flap);
                    CreatureInk.Glass(c, upper, SKColors.White.Mix(col.accent.main, 0.35f), col.accent.outline);
                    // The lower wing is smaller, hangs closer to horizontal (88 degrees against
                    // 38) and takes only 0.6 of the flap, so the two wings open and close against
                    // each other as they beat.
                    using var lowerShape = ShapeKit.Ellipse(0, -8f * k, 5f * k, 9f * k);
                    using var lower = ShapeKit.Place(lowerShape, at.X, at.Y + 5f, side * 88f - flap * 0.6f);
                    CreatureInk.Glass(c, lower, SKColors.White.Mix(col.accent.main, 0.35f), col.accent.outline);
                    break;
                }
                case WingStyle.Fairy:
                {
                    using var upperShape = ShapeKit.Leaf(30f * k, 17f * k);
                    using var upper = ShapeKit.Place(upperShape, at.X, at.Y, side * 46f - flap);
                    CreatureInk.Glass(c, upper, col.glow, col.accent.outline);
                    using var lowerShape = ShapeKit.Leaf(20f * k, 12f * k);
                    using var lower = ShapeKit.Place(lowerShape, at.X, at.Y + 4f, side * 104f - flap * 0.6f);
                    CreatureInk.Glass(c, lower, col.glow, col.accent.outline);
                    // Finds a point 24 * k along the upper wing, which is 30 * k long, using the
                    // same angle so the twinkle rides on the beating wing. Taking off 90 turns
                    // "clockwise from up" into an angle from the x axis: 46 becomes -44 degrees,
                    // up and to the right.
                    var tip = ShapeKit.At(at.X, at.Y, 24f * k, (side * 46f - flap - 90f) * MathF.PI / 180f);
                    using var twinkle = ShapeKit.Twinkle(tip.X, tip.Y, 3.4f * k);
                    Ink.Fill(c, twinkle, SKColors.White);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Paints the one tail the design asks for, or nothing when the style has no case. Sway is in
    /// degrees and is subtracted, so a positive sway lifts the tail anticlockwise.
    /// </summary>
    public static void Tail(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        // Tails stick out to the right, a little bigger than life, so they read on a small icon.
        var k = f.k * 1.2f;
        // The root lies on the right, 18 degrees below the horizontal. The inset uses the body's
        // own f.k, not the enlarged k, so enlarging the tail does not move its root; on a Round
        // body it is about (74.3, 68.3).
        var at = f.Edge(108f, 2.5f * f.k);
        var sway = pose.sway;
        switch (d.tail)
        {
            case TailStyle.Curl:
            {
                // An open line, drawn as a cord of even thickness. It starts 3 units left of the
                // root so that its end stays under the body when the tail swings.
                using var curl = PathKit.Build(p =>
                {
                    p.MoveTo(at.X - 3f, at.Y);
                    p.CubicTo(at.X + 10f * k, at.Y + 2f, at.X + 16f * k, at.Y - 8f * k, at.X + 11f * k, at.Y - 13f * k);
                    p.CubicTo(at.X + 7f * k, at.Y - 16f * k, at.X + 3f * k, at.Y - 11f * k, at.X + 7f * k, at.Y - 8f * k);
                });
                using var swung = ShapeKit.Rotated(curl, -sway * 0.6f, at.X, at.Y);
                CreatureInk.Cord(c, swung, col.body, 3.8f * k);
                break;
            }
            case TailStyle.Fluffy:
            {
                using var shape = ShapeKit.Drop(36f * k, 11f * k);
                using var tail = ShapeKit.Place(shape, at.X + 2f, at.Y, 56f - sway);
                CreatureInk.Part(c, tail, col.body);
                // The pale tip covers the last 15 * k of the tail, from -21 * k to the point at
                // -36 * k. That point must match the height given to the drop above.
                using var tipShape = PathKit.Build(p =>
                {
                    p.MoveTo(0, -36f * k);
                    p.CubicTo(6f * k, -29f * k, 9f * k, -24f * k, 9.5f * k, -21f * k);
                    p.QuadTo(0, -25f * k, -9.5f * k, -21f * k);
                    p.CubicTo(-9f * k, -24f * k, -6f * k, -29f * k, 0, -36f * k);
                    p.Close();
                });
                // Same position and angle as the tail itself; a change to one has to be made to
                // both, or the tip slides off.
                using var tip = ShapeKit.Place(tipShape, at.X + 2f, at.Y, 56f - sway);
                CreatureInk.Flat(c, tip, col.belly, col.body.outline, 1.6f);
                break;
            }
            case TailStyle.Flame:
                Flame(c, at.X + 1f, at.Y + 2f, 30f * k, 19f * k, 52f - sway, col.flame, pose.glow);
                break;
            case TailStyle.NineFlames:
                // Fans out five flames, 21 degrees apart from 22 to 106. The middle one is the
                // longest (21, 23, 25, 23, 21 times k), and the sway fades from full on the first
                // to 0.4 on the last, so the fan spreads and closes instead of turning stiffly.
                for (var i = 0; i < 5; i++)
                    Flame(c, at.X - 2f, at.Y + 3f, (25f - Math.Abs(i - 2) * 2f) * k, 14f * k, 22f + i * 21f - sway * (1f - i * 0.15f), col.flame, pose.glow);
                break;
            case TailStyle.Fin:
            {
                using var shape = PathKit.Build(p =>
                {
                    p.MoveTo(0, 2);
                    p.CubicTo(-6f * k, -10f * k, -12f * k, -18f * k, -9f * k, -26f * k);
                    p.QuadTo(0, -19f * k, 2f * k, -12f * k);
                    p.QuadTo(8f * k, -20f * k, 16f * k, -22f * k);
                    p.CubicTo(14f * k, -12f * k, 8f * k, -4f * k, 0, 2);
                    p.Close();
                });
                using var fin = ShapeKit.Place(shape, at.X, at.Y, 62f - sway);
                CreatureInk.Part(c, fin, col.accent.Shifted(0f, 0.8f), 0.4f);
                break;
            }
            case TailStyle.Bolt:
            {
                using var bolt = ShapeKit.Bolt(30f * k, 16f * k);
                // The bolt turns about its own placing point, 9 * k out and up from the root, and
                // takes the Thunder colours whatever the creature's own element is.
                using var placed = ShapeKit.Place(bolt, at.X + 9f * k, at.Y - 9f * k, 40f - sway);
                CreatureInk.Part(c, placed, ElementPalette.Body(Element.Thunder), 0.4f);
                break;
            }
            case TailStyle.Leaf:
            {
                var tip = new SKPoint(at.X + 12f * k, at.Y - 10f * k);
                using var stem = PathKit.Build(p =>
                {
                    p.MoveTo(at.X - 3f, at.Y);
                    p.QuadTo(at.X + 9f * k, at.Y - 1f, tip.X, tip.Y);
                });
                using var swungStem = ShapeKit.Rotated(stem, -sway * 0.5f, at.X, at.Y);
                CreatureInk.Cord(c, swungStem, col.leaf, 2.6f * k);
                using var shape = ShapeKit.Leaf(24f * k, 15f * k);
                using var leaf = ShapeKit.Place(shape, tip.X, tip.Y, 30f - sway);
                // The leaf is placed at the resting tip of the stem and then given the stem's own
                // turn about the root, which keeps them joined. With sway 10 the stem turns 5
                // degrees and the leaf ends at 30 - 10 - 5 = 15.
                using var swungLeaf = ShapeKit.Rotated(leaf, -sway * 0.5f, at.X, at.Y);
                CreatureInk.Part(c, swungLeaf, col.leaf);
                break;
            }
            case TailStyle.Spade:
            {
                var tip = new SKPoint(at.X + 19f * k, at.Y - 8f * k);
                // Tapers from 10 * k wide at the root to a narrow end, which the spade painted
                // later covers.
                using var tail = PathKit.Build(p =>
                {
                    p.MoveTo(at.X - 4f, at.Y - 5f * k);
                    p.QuadTo(at.X + 12f * k, at.Y - 1f, tip.X, tip.Y - 2f * k);
                    p.LineTo(tip.X + 1f * k, tip.Y + 1.5f * k);
                    p.QuadTo(at.X + 10f * k, at.Y + 6f * k, at.X - 4f, at.Y + 5f * k);
                    p.Close();
                });
                using var swung = ShapeKit.Rotated(tail, -sway * 0.6f, at.X, at.Y);
                CreatureInk.Part(c, swung, col.body);
                using var spadeShape = ShapeKit.Heart(0, 0, 12f * k);
                using var spade = ShapeKit.Place(spadeShape, tip.X + 2f * k, tip.Y - 1f * k, 210f);
                // Must use the same angle and pivot as the tail's swing above, so the spade stays
                // on its end.
                using var swungSpade = ShapeKit.Rotated(spade, -sway * 0.6f, at.X, at.Y);
                CreatureInk.Part(c, swungSpade, col.accent);
                break;
            }
            case TailStyle.Stinger:
            {
                using var shape = ShapeKit.Drop(13f * k, 4.5f * k);
                using var sting = ShapeKit.Place(shape, at.X - 2f, at.Y + 6f * k, 118f - sway * 0.3f);
                CreatureInk.Part(c, sting, CreatureTone.From(new SKColor(0x4A, 0x36, 0x30)));
                break;
            }
            case TailStyle.Lantern:
            {
                var tip = new SKPoint(at.X + 13f * k, at.Y - 4f * k);
                using var stalk = PathKit.Build(p =>
                {
                    p.MoveTo(at.X - 3f, at.Y);
                    p.QuadTo(at.X + 8f * k, at.Y - 9f * k, tip.X, tip.Y);
                });
                CreatureInk.Cord(c, stalk, col.body, 2.2f * k);
                var r = 7.5f * k;
                // The halo fades to nothing exactly at the rim of its circle, so no edge shows.
                // Its centre strength follows the pose's glow, from 0.55 at glow 0 to 0.85 at glow
                // 1; it is painted before the bulb so the bulb stays crisp.
                using var halo = Ink.Radial(new SKPoint(tip.X, tip.Y + r * 0.6f), r * 3f, [col.flame.light.Fade(0.55f + 0.3f * pose.glow), col.flame.main.Fade(0f)]);
                using var haloPath = PathKit.Circle(tip.X, tip.Y + r * 0.6f, r * 3f);
                Ink.Fill(c, haloPath, halo);
                using var bulb = PathKit.Circle(tip.X, tip.Y + r * 0.6f, r);
                CreatureInk.Part(c, bulb, col.flame, 0.8f);
                break;
            }
            case TailStyle.Feathers:
                for (var i = 0; i < 3; i++)
                {
                    using var shape = ShapeKit.Leaf(20f * k, 8f * k);
                    using var feather = ShapeKit.Place(shape, at.X - 2f, at.Y + 4f, 60f + i * 22f - sway * 0.6f);
                    CreatureInk.Part(c, feather, col.body.Shifted(0f, 1.1f));
                }
                break;
        }
    }

    /// <summary>Things that sit behind the body: a snail's shell, an island garden, a wind-up key.</summary>
    public static void Behind(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        var k = f.k;
        // These parts are chosen by the crest, so a creature with a shell or a key has no other
        // crest. Crest styles without a case draw nothing here.
        switch (d.crest)
        {
            case CrestStyle.Shell:
            case CrestStyle.Island:
            {
                // Sits up and to the right of the body's centre, so it shows over the creature's
                // back. For a Dumpling the centre is about (61.2, 53.9) and the radius 21.6, which
                // puts the shell's top near 32 while the body's top is at 44.
                var cx = f.cx + f.rx * 0.34f;
                var cy = f.cy - f.ry * 0.55f;
                var r = f.ry * 0.98f;
                using var shell = PathKit.Circle(cx, cy, r);
                var tone = CreatureTone.From(d.crest == CrestStyle.Island ? new SKColor(0xB8, 0x8A, 0x5C) : new SKColor(0xE2, 0x9E, 0x6A));
                CreatureInk.Part(c, shell, tone, 0.45f);
                using var spiral = PathKit.Build(p =>
                {
                    p.MoveTo(cx + r * 0.05f, cy);
                    for (var i = 1; i <= 40; i++)
                    {
                        // Forty steps of 0.42 radians make about 2.7 turns, while the radius grows
                        // from roughly 0.1 r to 0.8 r, so the spiral ends inside the shell.
                        var a = i * 0.42f;
                        var rr = r * 0.08f + r * 0.018f * i;
                        p.LineTo(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
                    }
                });
                Ink.Stroke(c, spiral, tone.outline.Fade(0.75f), 2f);
                if (d.crest == CrestStyle.Island)
                {
                    using var grass = PathKit.Build(p =>
                    {
                        p.MoveTo(cx - r * 0.86f, cy - r * 0.42f);
                        p.CubicTo(cx - r * 0.6f, cy - r * 1.15f, cx + r * 0.6f, cy - r * 1.15f, cx + r * 0.86f, cy - r * 0.42f);
                        p.QuadTo(cx, cy - r * 0.62f, cx - r * 0.86f, cy - r * 0.42f);
                        p.Close();
                    });
                    CreatureInk.Part(c, grass, col.leaf);
                    // Painted over the grass, with its foot below the hilltop so it looks planted.
                    // The canopy comes next and hides the trunk's upper end.
                    using var trunk = PathKit.RoundRect(new SKRect(cx + r * 0.12f, cy - r * 1.36f, cx + r * 0.26f, cy - r * 0.82f), 1.2f);
                    CreatureInk.Part(c, trunk, CreatureTone.From(new SKColor(0x9A, 0x64, 0x38)), 0f, 1.8f);
                    using var canopy = PathKit.Circle(cx + r * 0.19f, cy - r * 1.45f, r * 0.34f);
                    CreatureInk.Part(c, canopy, col.leaf.Shifted(-10f), 0.5f);
                    Flower(c, cx - r * 0.4f, cy - r * 0.88f, 3.2f * k, new SKColor(0xFF, 0xA6, 0xC8));
                }
                else
                {
                    // Each entry is an offset and a size as fractions of r. The furthest patch
                    // reaches about 0.87 r from the centre, so moss never spills over the shell's
                    // rim.
                    foreach (var (x, y, s) in new[] { (-0.45f, -0.5f, 0.2f), (0.35f, -0.62f, 0.14f), (0.55f, 0.1f, 0.12f) })
                    {
                        using var moss = PathKit.Circle(cx + x * r, cy + y * r, s * r);
                        Ink.Fill(c, moss, col.leaf.main.Fade(0.85f));
                    }
                }
                break;
            }
            case CrestStyle.WindUpKey:
            {
                var at = f.Edge(100f, 2f);
                var turn = pose.sway * 3f;
                using var stem = PathKit.RoundRect(new SKRect(at.X - 2, at.Y - 2.2f * k, at.X + 9f * k, at.Y + 2.2f * k), 1.5f);
                CreatureInk.Part(c, stem, CreatureColours.Gold, 0f, 1.8f);
                // Two lobes, above and below the stem's end, that touch at the point they turn
                // about; the key therefore spins as one piece, at three times the sway.
                foreach (var dy in new[] { -1f, 1f })
                {
                    using var lobe = ShapeKit.Ellipse(at.X + 12f * k, at.Y + dy * 5.5f * k, 4.5f * k, 5.5f * k);
                    using var turned = ShapeKit.Rotated(lobe, turn, at.X + 12f * k, at.Y);
                    CreatureInk.Part(c, turned, CreatureColours.Gold, 0.4f, 1.8f);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Paints an inked flame whose base is at (x, y), then a paler core at 0.55 of the height and
    /// half the width. Both share the base and angle, and a higher glow only makes the core more
    /// opaque.
    /// </summary>
    public static void Flame(SKCanvas c, float x, float y, float height, float width, float degrees, CreatureTone tone, float glow)
    {
        using var shape = ShapeKit.Flame(height, width, 0.18f);
        using var flame = ShapeKit.Place(shape, x, y, degrees);
        CreatureInk.Part(c, flame, tone, 0f, 2f);
        using var coreShape = ShapeKit.Flame(height * 0.55f, width * 0.5f, 0.1f);
        using var core = ShapeKit.Place(coreShape, x, y, degrees);
        Ink.Fill(c, core, tone.light.Fade(0.75f + 0.25f * glow));
    }

    /// <summary>
    /// Here r is the distance from the flower's middle to a petal's centre, so the whole flower
    /// reaches 1.78 r.
    /// </summary>
    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        for (var i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, and the quarter turn taken off puts the first one at
            // the top.
            var p = ShapeKit.At(x, y, r, MathF.PI * 2f * i / 5f - MathF.PI / 2f);
            using var leaf = PathKit.Circle(p.X, p.Y, r * 0.78f);
            CreatureInk.Flat(c, leaf, petal, petal.Mix(new SKColor(0x60, 0x10, 0x30), 0.55f), 1.2f);
        }
        // Painted last, to cover the inner parts of the petals where they overlap.
        using var middle = PathKit.Circle(x, y, r * 0.62f);
        CreatureInk.Flat(c, middle, new SKColor(0xFF, 0xD8, 0x4A), new SKColor(0x8A, 0x52, 0x08), 1.1f);
    }
}
