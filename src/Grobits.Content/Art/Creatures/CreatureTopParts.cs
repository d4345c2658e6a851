/*
 * Draws the head ornament chosen by the design's crest value, as one switch in which each case
 * builds its own paths and disposes of them. Positions come from the body frame (crown height,
 * edge points, face height) and sizes mostly scale with its k, so an ornament follows the body it
 * sits on. Sway, bob and glow from the pose move some of the ornaments; the rest keep still
 * relative to the body. CreaturePainter calls it inside its bobbed and stretched canvas, after
 * body and arms but before cheeks, eyes and mouth, so the face stays on top of anything drawn
 * here.
 */
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>What a creature wears on its head, drawn over the body: sprouts, crowns, halos, caps, gems.</summary>
internal static class CreatureTopParts
{
    /// <summary>
    /// None, Shell, Island and WindUpKey have no case here, so they draw nothing in this pass.
    /// </summary>
    public static void Crest(SKCanvas c, CreatureDesign d, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        var k = f.k;
        // Y grows downwards, so adding 2 sinks the anchor slightly below the crown and the
        // ornament overlaps the body instead of floating above it.
        var top = f.crown + 2f;
        switch (d.crest)
        {
            case CrestStyle.Sprout:
            case CrestStyle.Bud:
            {
                using var stem = PathKit.Build(p =>
                {
                    p.MoveTo(f.cx, top + 3f);
                    p.QuadTo(f.cx + 1f, top - 5f * k, f.cx + pose.sway * 0.15f, top - 10f * k);
                });
                CreatureInk.Cord(c, stem, col.leaf, 2f * k);
                // Repeats the end point of the stem curve above; change both together, or the
                // leaves and bud come away from the stem as it sways.
                var tip = new SKPoint(f.cx + pose.sway * 0.15f, top - 10f * k);
                foreach (var side in new[] { -1f, 1f })
                {
                    using var shape = ShapeKit.Leaf(11f * k, 7f * k);
                    // Multiplying by side mirrors the sway too, so both leaves open and close
                    // together: a sway of 9 gives 65.6 and -65.6 degrees.
                    using var leaf = ShapeKit.Place(shape, tip.X, tip.Y + 1f, side * (62f + pose.sway * 0.4f));
                    CreatureInk.Part(c, leaf, col.leaf, 0f, 1.8f);
                }
                if (d.crest == CrestStyle.Bud)
                {
                    using var budShape = ShapeKit.Drop(11f * k, 4.6f * k);
                    using var bud = ShapeKit.Place(budShape, tip.X, tip.Y - 3f * k, 0f);
                    CreatureInk.Part(c, bud, CreatureTone.From(new SKColor(0xFF, 0x9C, 0xC4)), 0.5f, 1.8f);
                }
                break;
            }
            case CrestStyle.Flower:
                CreatureBackParts.Flower(c, f.cx + 4f * k, top - 2f * k, 5f * k, new SKColor(0xFF, 0xA8, 0xCC));
                break;
            case CrestStyle.LeafCrown:
                for (var i = -2; i <= 2; i++)
                {
                    // Steps of 16 put the five leaves at -32 to 32 along the edge, while their own
                    // tilt grows faster, -48 to 48, which fans them out.
                    var at = f.Edge(i * 16f, 2f);
                    using var shape = ShapeKit.Leaf(14f * k, 8f * k);
                    using var leaf = ShapeKit.Place(shape, at.X, at.Y + 2f, i * 24f);
                    // Odd steps, negative ones included, get a hue turned by -12, so neighbouring
                    // leaves differ.
                    CreatureInk.Part(c, leaf, col.leaf.Shifted(i % 2 == 0 ? 0f : -12f), 0f, 1.8f);
                }
                CreatureBackParts.Flower(c, f.Edge(-20f).X, f.Edge(-20f).Y - 3f, 3.4f * k, new SKColor(0xFF, 0xB6, 0xD2));
                CreatureBackParts.Flower(c, f.Edge(22f).X, f.Edge(22f).Y - 4f, 3.4f * k, new SKColor(0xFF, 0xF0, 0x9A));
                break;
            case CrestStyle.Crown:
            {
                using var crown = ShapeKit.Crown(f.cx, top + 3f, 20f * k, 12f * k, 3);
                CreatureInk.Part(c, crown, CreatureColours.Gold, 0.6f, 2f);
                using var gem = PathKit.Circle(f.cx, top - 1.5f * k, 2.2f * k);
                CreatureInk.Flat(c, gem, ElementPalette.Accent(d.secondary), CreatureColours.Gold.outline, 1.2f);
                break;
            }
            case CrestStyle.Halo:
            {
                // The canvas is already raised by the bob, so this extra 0.4 lifts the halo
                // further than the head, and the gap widens during a hop.
                var y = top - 9f * k - pose.bob * 0.4f;
                using var ring = ShapeKit.Ellipse(f.cx, y, 15f * k, 4.2f * k);
                // The four strokes share one path and get narrower, 7, 4.6, 2.6 and 0.9 times k,
                // so each leaves a rim of the one before; another order would hide the thin ones.
                Ink.Stroke(c, ring, CreatureColours.Gold.light.Fade(0.5f + 0.3f * pose.glow), 7f * k, 2.5f);
                Ink.Stroke(c, ring, CreatureColours.Gold.outline, 4.6f * k);
                Ink.Stroke(c, ring, CreatureColours.Gold.main, 2.6f * k);
                Ink.Stroke(c, ring, CreatureColours.Gold.light, 0.9f * k);
                break;
            }
            case CrestStyle.Gem:
            {
                // Placed from the face height and eye size rather than the crown, which puts it
                // above the eyes.
                using var gem = ShapeKit.Gem(f.cx, f.faceY - f.eyeSize * 2.6f, 8f * k);
                CreatureInk.Part(c, gem, CreatureTone.From(ElementPalette.Accent(d.secondary)), 0.7f, 1.6f);
                break;
            }
            case CrestStyle.FlameTuft:
                CreatureBackParts.Flame(c, f.cx - 1f, top + 4f, 17f * k, 13f * k, pose.sway * 0.4f, col.flame, pose.glow);
                break;
            case CrestStyle.FoamCrown:
                for (var i = -1; i <= 1; i++)
                {
                    var at = f.Edge(i * 22f, 2f);
                    using var shape = PathKit.Build(p =>
                    {
                        p.MoveTo(-5f * k, 2);
                        p.CubicTo(-6f * k, -9f * k, 6f * k, -14f * k, 5f * k, -6f * k);
                        p.CubicTo(4f * k, -2f * k, 0f, -4f * k, 1f * k, -7f * k);
                        p.CubicTo(-2f * k, -4f * k, 2f * k, 0f, 5f * k, 2);
                        p.Close();
                    });
                    using var wave = ShapeKit.Place(shape, at.X, at.Y, i * 22f, i == 0 ? 1.2f : 1f);
                    CreatureInk.Part(c, wave, CreatureTone.From(new SKColor(0x9E, 0xE6, 0xFF)), 0.4f, 1.8f);
                }
                break;
            case CrestStyle.IceCrown:
                for (var i = -2; i <= 2; i++)
                {
                    var at = f.Edge(i * 14f, 2f);
                    // The middle crystal is 16 long, its neighbours 10 and the outer two 9, before
                    // scaling by k.
                    CreatureHeadParts.Crystal(c, at.X, at.Y + 3f, (i == 0 ? 16f : 11f - Math.Abs(i)) * k, 5f * k, i * 16f, col.crystal);
                }
                break;
            case CrestStyle.MushroomCap:
            {
                // Half the cap's width, so the brim spans 2.8 times rx and overhangs the body on
                // both sides.
                var w = f.rx * 1.4f;
                var baseY = f.faceY - f.eyeSize * 1.5f;
                var capTone = CreatureTone.From(ElementPalette.Accent(d.secondary)).Shifted(0f, 1.1f);
                using var cap = PathKit.Build(p =>
                {
                    p.MoveTo(f.cx - w, baseY);
                    p.CubicTo(f.cx - w * 1.02f, baseY - f.ry * 1.2f, f.cx + w * 1.02f, baseY - f.ry * 1.2f, f.cx + w, baseY);
                    p.QuadTo(f.cx, baseY + 5f * k, f.cx - w, baseY);
                    p.Close();
                });
                CreatureInk.Part(c, cap, capTone, 0.55f);
                // Spots are fractions of the cap: x and radius of w, y of ry. The dome peaks at
                // 0.9 ry above baseY, three quarters of its control height of 1.2, so a spot must
                // stay below that.
                foreach (var (x, y, r) in new[] { (-0.55f, -0.35f, 0.14f), (0.1f, -0.7f, 0.12f), (0.55f, -0.3f, 0.16f), (-0.15f, -0.25f, 0.09f) })
                {
                    using var spot = PathKit.Circle(f.cx + x * w, baseY + y * f.ry, r * w);
                    Ink.Fill(c, spot, SKColors.White.Fade(0.92f));
                }
                break;
            }
            case CrestStyle.Gear:
            {
                var turn = pose.sway * 2f;
                using var gear = ShapeKit.Gear(f.cx, top - 2f * k, 9f * k, 8, 3f * k);
                // Uses the same centre the gear was built on, so it rocks in place; an idle sway
                // of 9 either way turns it 18 degrees.
                using var turned = ShapeKit.Rotated(gear, turn, f.cx, top - 2f * k);
                CreatureInk.Part(c, turned, CreatureTone.From(ElementPalette.Accent(Element.Metal)), 0.4f, 2f);
                break;
            }
        }
    }
}
