/*
 * Draws what stands out around the top of the head, in two independent passes over the ear and
 * horn styles. Parts are rooted at a point from f.Edge or at f.crown; many are shaped in local
 * coordinates, where up is negative y, then moved and turned by ShapeKit.Place. Paired parts
 * multiply by side, -1 or 1, so one set of numbers serves left and right. Only Ears takes the
 * pose, so horns stay rigid while ears sway.
 */
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>Ears and horns: drawn before the body, so their roots disappear into it.</summary>
internal static class CreatureHeadParts
{
    public static void Ears(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        var k = f.k;
        // Round ears ignore the sway. The other styles multiply it by side, so a positive value
        // spreads both ears outward instead of tilting both the same way.
        var sway = pose.sway * 0.35f;
        foreach (var side in new[] { -1f, 1f })
        {
            switch (d.ears)
            {
                case EarStyle.Round:
                {
                    var at = f.Edge(side * 40f, 3f * k);
                    using var ear = PathKit.Circle(at.X, at.Y, 9.5f * k);
                    CreatureInk.Part(c, ear, col.body);
                    using var inner = PathKit.Circle(at.X + side * 0.6f, at.Y + 0.8f, 5.2f * k);
                    Ink.Fill(c, inner, CreatureColours.Pink);
                    break;
                }
                case EarStyle.Pointy:
                {
                    var at = f.Edge(side * 33f, 5f * k);
                    // In local coordinates the base at y = 2 lies just under the anchor and the
                    // tip 24 * k above it, already leaning 2 * k outward before the turn of 26
                    // degrees. The inner ear needs the same anchor and angle to stay centred.
                    using var shape = PathKit.RoundedPolygon([new(-8.5f * k, 2), new(8.5f * k, 2), new(side * 2f * k, -24f * k)], 2.6f * k);
                    using var ear = ShapeKit.Place(shape, at.X, at.Y, side * 26f + sway * side);
                    CreatureInk.Part(c, ear, col.body);
                    using var innerShape = PathKit.RoundedPolygon([new(-4.6f * k, -2), new(4.6f * k, -2), new(side * 1.5f * k, -16f * k)], 2f * k);
                    using var inner = ShapeKit.Place(innerShape, at.X, at.Y, side * 26f + sway * side);
                    Ink.Fill(c, inner, d.primary == Element.Fire ? col.belly : CreatureColours.Pink);
                    break;
                }
                case EarStyle.Long:
                {
                    var at = f.Edge(side * 17f, 4f * k);
                    using var shape = ShapeKit.Leaf(34f * k, 14f * k);
                    using var ear = ShapeKit.Place(shape, at.X, at.Y + 3f, side * (12f + sway));
                    CreatureInk.Part(c, ear, col.body);
                    using var innerShape = ShapeKit.Leaf(24f * k, 7f * k);
                    // The inner leaf is rooted 4 units higher than the outer one, which leaves a
                    // rim of body colour at the bottom too.
                    using var inner = ShapeKit.Place(innerShape, at.X + side * 0.6f, at.Y - 1f, side * (12f + sway));
                    Ink.Fill(c, inner, CreatureColours.Pink);
                    break;
                }
                case EarStyle.Leaf:
                {
                    var at = f.Edge(side * 28f, 4f * k);
                    using var shape = ShapeKit.Leaf(32f * k, 17f * k);
                    using var ear = ShapeKit.Place(shape, at.X, at.Y + 2f, side * (36f + sway));
                    CreatureInk.Part(c, ear, col.leaf);
                    // The vein is drawn in canvas coordinates, so it repeats the turn Place gave
                    // the leaf, with (sin a, -cos a) as the tip's direction. At 36 degrees without
                    // sway it ends about 14.7 * k out and 20.2 * k up. A new anchor or angle for
                    // the leaf has to be copied here.
                    var a = side * (36f + sway) * MathF.PI / 180f;
                    Ink.Line(c, at.X, at.Y + 2f, at.X + MathF.Sin(a) * 25f * k, at.Y + 2f - MathF.Cos(a) * 25f * k, col.leaf.dark, 1.4f);
                    break;
                }
                case EarStyle.Frills:
                    for (var i = 0; i < 3; i++)
                    {
                        // The three frills use positions 52, 69 and 86 but turns of 58, 80 and 102
                        // degrees, so they fan out and the last points slightly below the
                        // horizontal.
                        var at = f.Edge(side * (52f + i * 17f), 3f * k);
                        using var shape = ShapeKit.Leaf(15f * k, 7.5f * k);
                        using var frill = ShapeKit.Place(shape, at.X, at.Y, side * (58f + i * 22f + sway));
                        CreatureInk.Part(c, frill, CreatureTone.From(new SKColor(0xFF, 0x8E, 0xB6)));
                    }
                    break;
                case EarStyle.Tufts:
                {
                    var at = f.Edge(side * 30f, 3f * k);
                    using var shape = PathKit.RoundedPolygon([new(-6f * k, 2), new(6f * k, 2), new(side * 5f * k, -15f * k)], 2f * k);
                    using var tuft = ShapeKit.Place(shape, at.X, at.Y, side * (28f + sway));
                    CreatureInk.Part(c, tuft, col.body.Shifted(0f, 1.15f));
                    break;
                }
                case EarStyle.Antennae:
                {
                    var at = f.Edge(side * 14f, 2f);
                    // Sway shifts the tip sideways instead of turning the stalk: a pose sway of 10
                    // becomes 3.5 here and moves it about 1 unit outward. Stalk and ball both use
                    // this point, so they stay joined.
                    var tip = new SKPoint(at.X + side * (9f * k + sway * 0.3f), at.Y - 17f * k);
                    using var stalk = PathKit.Build(p =>
                    {
                        p.MoveTo(at.X, at.Y + 2f);
                        p.QuadTo(at.X + side * 1f, tip.Y + 4f, tip.X, tip.Y);
                    });
                    CreatureInk.Cord(c, stalk, col.body.Shifted(0f, 1.1f), 2.2f);
                    using var ball = PathKit.Circle(tip.X, tip.Y, 4.2f * k);
                    CreatureInk.Part(c, ball, col.accent, 0.6f);
                    break;
                }
                case EarStyle.Droopy:
                {
                    var at = f.Edge(side * 50f, 5f * k);
                    using var shape = ShapeKit.Leaf(25f * k, 15f * k);
                    // At 150 degrees the leaf hangs down; sway is subtracted, so a positive value
                    // lifts the tip outward.
                    using var ear = ShapeKit.Place(shape, at.X, at.Y, side * (150f - sway));
                    CreatureInk.Part(c, ear, CreatureTone.From(col.body.main.Mix(col.body.dark, 0.45f)));
                    break;
                }
            }
        }
    }

    public static void Horns(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col)
    {
        var k = f.k;
        switch (d.horns)
        {
            case HornStyle.Nubs:
                foreach (var side in new[] { -1f, 1f })
                {
                    var at = f.Edge(side * 22f, 3f);
                    using var shape = ShapeKit.Drop(11f * k, 4.6f * k);
                    using var nub = ShapeKit.Place(shape, at.X, at.Y, side * 16f);
                    CreatureInk.Part(c, nub, CreatureColours.Horn);
                }
                break;
            case HornStyle.Curled:
                foreach (var side in new[] { -1f, 1f })
                {
                    var at = f.Edge(side * 30f, 4f);
                    var h = 22f * k;
                    var w = 6.5f * k;
                    using var horn = PathKit.Build(p =>
                    {
                        // The outline starts at the inner foot, arches over to the tip and returns
                        // underneath to the outer foot. With k = 1 the tip is 17.6 out and 17.6
                        // up, while a control point reaches 24.2 up, which bends the horn over.
                        p.MoveTo(at.X - side * w, at.Y + 2);
                        p.CubicTo(at.X - side * w, at.Y - h * 0.75f, at.X + side * h * 0.35f, at.Y - h * 1.1f, at.X + side * h * 0.8f, at.Y - h * 0.8f);
                        p.CubicTo(at.X + side * h * 0.45f, at.Y - h * 0.62f, at.X + side * w * 1.2f, at.Y - h * 0.35f, at.X + side * w, at.Y + 2);
                        p.Close();
                    });
                    CreatureInk.Part(c, horn, CreatureColours.Horn);
                }
                break;
            case HornStyle.Antlers:
            case HornStyle.Coral:
            {
                var coral = d.horns == HornStyle.Coral;
                // Only the primary element counts: a creature with Leaf as its secondary still
                // gets brown antlers.
                var tone = coral ? CreatureTone.From(new SKColor(0xFF, 0x86, 0x9C)) : d.primary == Element.Leaf ? col.leaf.Shifted(-8f) : CreatureTone.From(new SKColor(0xB8, 0x84, 0x52));
                foreach (var side in new[] { -1f, 1f })
                {
                    var at = f.Edge(side * 24f, 4f);
                    var top = new SKPoint(at.X + side * 9f * k, at.Y - 22f * k);
                    using var main = PathKit.Build(p =>
                    {
                        // The beam and its two branches are separate strokes in one path, so a
                        // single Cord call paints all three. The branches start close to the beam,
                        // 9 * k and 16 * k up, and have to follow it if it is bent differently.
                        p.MoveTo(at.X, at.Y + 3);
                        p.QuadTo(at.X + side * 1f, at.Y - 12f * k, top.X, top.Y);
                        p.MoveTo(at.X + side * 1.5f, at.Y - 9f * k);
                        p.QuadTo(at.X + side * 9f * k, at.Y - 10f * k, at.X + side * 13f * k, at.Y - 15f * k);
                        p.MoveTo(at.X + side * 4f * k, at.Y - 16f * k);
                        p.LineTo(at.X - side * 1.5f * k, at.Y - 24f * k);
                    });
                    CreatureInk.Cord(c, main, tone, coral ? 4.2f * k : 3.4f * k);
                    // Beads cap the three stroke ends. The last two points repeat coordinates from
                    // the path above and must change with it.
                    if (coral)
                        foreach (var tip in new[] { top, new SKPoint(at.X + side * 13f * k, at.Y - 15f * k), new SKPoint(at.X - side * 1.5f * k, at.Y - 24f * k) })
                        {
                            using var bead = PathKit.Circle(tip.X, tip.Y, 3.2f * k);
                            CreatureInk.Part(c, bead, tone, 0.5f, 1.6f);
                        }
                }
                break;
            }
            case HornStyle.Crystals:
                // The tall middle shard is painted first, so the side shards, 3 units lower and
                // tilted 28 degrees outward, overlap it where they meet.
                Crystal(c, f.cx, f.crown + 4f, 20f * k, 7f * k, 0f, col.crystal);
                Crystal(c, f.cx - 9f * k, f.crown + 7f, 14f * k, 5.5f * k, -28f, col.crystal);
                Crystal(c, f.cx + 9f * k, f.crown + 7f, 14f * k, 5.5f * k, 28f, col.crystal);
                break;
            case HornStyle.Single:
            {
                var h = 24f * k;
                // Larger y is lower, so the base lies 5 units under the crown. The shape is not
                // symmetrical: its tip is 5 * k right of centre, which makes the horn lean.
                var baseY = f.crown + 5f;
                using var horn = PathKit.Build(p =>
                {
                    p.MoveTo(f.cx - 7f * k, baseY);
                    p.CubicTo(f.cx - 6f * k, baseY - h * 0.6f, f.cx + 2f * k, baseY - h * 0.9f, f.cx + 5f * k, baseY - h);
                    p.CubicTo(f.cx + 5f * k, baseY - h * 0.6f, f.cx + 8f * k, baseY - h * 0.3f, f.cx + 7f * k, baseY);
                    p.Close();
                });
                CreatureInk.Part(c, horn, CreatureColours.Horn, 0.4f);
                break;
            }
            case HornStyle.Spikes:
                // The same i * 20 feeds both the anchor and the turn, giving spikes at -40, -20,
                // 0, 20 and 40 that fan out from the head; the middle one is 3 * k taller.
                for (var i = -2; i <= 2; i++)
                {
                    var at = f.Edge(i * 20f, 3f);
                    var h = (i == 0 ? 13f : 10f) * k;
                    using var shape = PathKit.RoundedPolygon([new(-5f * k, 2), new(5f * k, 2), new(0, -h)], 1.6f * k);
                    using var spike = ShapeKit.Place(shape, at.X, at.Y, i * 20f);
                    CreatureInk.Part(c, spike, col.accent);
                }
                break;
        }
    }

    /// <summary>A six-sided crystal shard standing on (<paramref name="x"/>, <paramref name="y"/>), with one lit facet.</summary>
    public static void Crystal(SKCanvas c, float x, float y, float height, float width, float degrees, CreatureTone tone)
    {
        var w = width / 2f;
        // The corners are two at the foot, 2 units below the anchor, two shoulders at 62% of the
        // height, and the tip. For height 20 and width 7, w is 3.5 and the shoulders stand 12.4
        // up.
        using var shape = PathKit.RoundedPolygon([new(-w, 2), new(-w, -height * 0.62f), new(0, -height), new(w, -height * 0.62f), new(w, 2)], 0.8f);
        using var shard = ShapeKit.Place(shape, x, y, degrees);
        CreatureInk.Part(c, shard, tone, 0f, 2f);
        // The facet lies left of the axis and inside the outline: at height 20 its outer edge
        // rises to 12 and its peak to 18. It must be placed with the shard's own point and angle,
        // or the white would spill over the edge.
        using var facetShape = PathKit.Build(p =>
        {
            p.MoveTo(-w * 0.55f, 0);
            p.LineTo(-w * 0.55f, -height * 0.6f);
            p.LineTo(0, -height * 0.9f);
            p.LineTo(0, 0);
            p.Close();
        });
        using var facet = ShapeKit.Place(facetShape, x, y, degrees);
        Ink.Fill(c, facet, SKColors.White.Fade(0.45f));
    }
}
