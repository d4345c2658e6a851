/*
 * Draws small vector emblems straight onto a caller's canvas: one switch picks the picture for an
 * element, the other for a numbered creature property. In both, shapes are built from offsets that
 * are multiples of r around (cx, cy) and inked back to front, so later calls cover earlier ones.
 * Line widths are multiples of r too, which keeps an emblem's proportions the same at any size.
 * Nothing is carried over between calls; the paths sit in using declarations and are released when
 * their block ends.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// The emblems of the elements and the creature properties, drawn around (<c>cx</c>, <c>cy</c>) within
/// radius <c>r</c>. They appear on element and property icons, on charms and on cards.
/// </summary>
internal static class SymbolPainter
{
    /// <summary>
    /// A ready-made pale tone that can be passed to Element in place of the palette's own colours.
    /// </summary>
    public static readonly CreatureTone Cream = new(SKColors.White, new SKColor(0xFF, 0xF8, 0xE8), new SKColor(0xE8, 0xD8, 0xC0), IconBadge.Ink);

    /// <summary>
    /// With no tone given, the colours come from ElementPalette. A given tone recolours the main
    /// shape, but some details stay fixed: the white in Ice and Light, the yellow star of Shadow
    /// and the Metal hub. The switch has no default, so a value without a case draws nothing.
    /// </summary>
    public static void Element(SKCanvas c, Element e, float cx, float cy, float r, CreatureTone? tone = null)
    {
        var t = tone ?? ElementPalette.Body(e);
        switch (e)
        {
            // The Creatures prefix is needed because inside this class the plain name Element
            // means the method above. The braces are needed as well: C# does not allow a using
            // declaration directly in a switch section.
            case Creatures.Element.Fire:
            {
                using var shape = ShapeKit.Flame(r * 1.9f, r * 1.3f, 0.12f);
                using var flame = ShapeKit.Place(shape, cx, cy + r * 0.78f, 0f);
                CreatureInk.Part(c, flame, t, 0f, r * 0.09f);
                using var coreShape = ShapeKit.Flame(r * 1.0f, r * 0.62f, 0.05f);
                using var core = ShapeKit.Place(coreShape, cx, cy + r * 0.72f, 0f);
                Ink.Fill(c, core, t.light.Mix(new SKColor(0xFF, 0xF0, 0x90), 0.5f));
                break;
            }
            case Creatures.Element.Water:
            {
                using var shape = ShapeKit.Drop(r * 1.5f, r * 0.72f);
                using var drop = ShapeKit.Place(shape, cx, cy + r * 0.3f, 0f);
                CreatureInk.Part(c, drop, t, 0.8f, r * 0.09f);
                break;
            }
            case Creatures.Element.Leaf:
            {
                using var shape = ShapeKit.Leaf(r * 1.9f, r * 1.15f);
                using var leaf = ShapeKit.Place(shape, cx - r * 0.45f, cy + r * 0.75f, 35f);
                CreatureInk.Part(c, leaf, t, 0.3f, r * 0.09f);
                // The leaf is turned 35 degrees from upright, while At measures from the rightward
                // axis, hence the minus 90. At -55 degrees and 1.6r from the base, the tip lands
                // near (cx + 0.47r, cy - 0.56r). The base point and the 35 are repeated in the
                // lines below, so they must change together.
                var tip = ShapeKit.At(cx - r * 0.45f, cy + r * 0.75f, r * 1.6f, (35f - 90f) * MathF.PI / 180f);
                // Starts 0.1r left of and below the leaf's base, so the rib sticks out as a stalk.
                Ink.Line(c, cx - r * 0.55f, cy + r * 0.85f, tip.X, tip.Y, t.dark, r * 0.08f);
                // Side veins leave the rib 0.4r, 0.8r and 1.2r from the base, turned 50 degrees
                // from it, all on the same side.
                for (var i = 1; i <= 3; i++)
                {
                    var p = ShapeKit.At(cx - r * 0.45f, cy + r * 0.75f, r * 0.4f * i, (35f - 90f) * MathF.PI / 180f);
                    var q = ShapeKit.At(p.X, p.Y, r * 0.32f, (35f - 140f) * MathF.PI / 180f);
                    Ink.Line(c, p.X, p.Y, q.X, q.Y, t.dark.Fade(0.7f), r * 0.05f);
                }
                break;
            }
            case Creatures.Element.Wind:
                // Three gusts at 0.55r above the centre, on it and 0.55r below. The middle one is
                // longer and starts further left: it runs from -0.9r to 0.7r, the others from
                // -0.65r to 0.55r, before the curl at the right end.
                for (var i = 0; i < 3; i++)
                {
                    var y = cy - r * 0.55f + i * r * 0.55f;
                    var len = r * (i == 1 ? 1.6f : 1.2f);
                    var x0 = cx - r * 0.9f + (i == 1 ? 0f : r * 0.25f);
                    using var gust = PathKit.Build(p =>
                    {
                        p.MoveTo(x0, y);
                        p.LineTo(x0 + len, y);
                        p.CubicTo(x0 + len + r * 0.45f, y, x0 + len + r * 0.45f, y - r * 0.5f, x0 + len + r * 0.1f, y - r * 0.5f);
                        p.CubicTo(x0 + len - r * 0.15f, y - r * 0.5f, x0 + len - r * 0.15f, y - r * 0.25f, x0 + len, y - r * 0.25f);
                    });
                    // One path stroked three times, widest first. The main colour is 0.13r
                    // narrower than the outline, leaving a border of 0.065r on either side; any
                    // other order would bury the narrower strokes.
                    Ink.Stroke(c, gust, t.outline, r * 0.3f);
                    Ink.Stroke(c, gust, t.main, r * 0.17f);
                    Ink.Stroke(c, gust, t.light.Fade(0.7f), r * 0.06f);
                }
                break;
            case Creatures.Element.Earth:
            {
                using var rock = PathKit.RoundedPolygon([new(cx - r * 0.95f, cy + r * 0.7f), new(cx - r * 0.7f, cy - r * 0.35f), new(cx - r * 0.1f, cy - r * 0.85f), new(cx + r * 0.65f, cy - r * 0.5f), new(cx + r, cy + r * 0.7f)], r * 0.16f);
                CreatureInk.Part(c, rock, t, 0.3f, r * 0.09f);
                // Three cracks share the joint at (cx + 0.05r, cy + 0.05r), so moving it means
                // editing all three lines.
                Ink.Line(c, cx - r * 0.1f, cy - r * 0.8f, cx + r * 0.05f, cy + r * 0.05f, t.dark, r * 0.07f);
                Ink.Line(c, cx + r * 0.05f, cy + r * 0.05f, cx - r * 0.45f, cy + r * 0.65f, t.dark, r * 0.07f);
                Ink.Line(c, cx + r * 0.05f, cy + r * 0.05f, cx + r * 0.55f, cy + r * 0.3f, t.dark, r * 0.06f);
                break;
            }
            case Creatures.Element.Thunder:
            {
                using var shape = ShapeKit.Bolt(r * 2f, r * 1.25f);
                using var bolt = ShapeKit.Place(shape, cx, cy, 8f);
                CreatureInk.Part(c, bolt, t, 0.4f, r * 0.09f);
                break;
            }
            case Creatures.Element.Ice:
                // The same wide-to-narrow layering as the wind, done by redrawing the whole
                // snowflake, because it is drawn as lines and has no filled body to outline.
                ShapeKit.Snowflake(c, cx, cy, r * 0.95f, t.outline, r * 0.3f);
                ShapeKit.Snowflake(c, cx, cy, r * 0.95f, t.main, r * 0.16f);
                ShapeKit.Snowflake(c, cx, cy, r * 0.95f, SKColors.White.Fade(0.7f), r * 0.05f);
                break;
            case Creatures.Element.Light:
            {
                using var burst = PathKit.Star(cx, cy, 8, r, r * 0.5f, r * 0.06f);
                CreatureInk.Part(c, burst, t, 0.4f, r * 0.09f);
                using var middle = PathKit.Circle(cx, cy, r * 0.34f);
                Ink.Fill(c, middle, SKColors.White.Fade(0.85f));
                break;
            }
            case Creatures.Element.Shadow:
            {
                using var disc = PathKit.Circle(cx - r * 0.1f, cy, r * 0.9f);
                using var bite = PathKit.Circle(cx + r * 0.35f, cy - r * 0.25f, r * 0.78f);
                // Cutting the second circle from the first leaves a crescent. The centres are
                // about 0.51r apart, so the bite stops 0.27r short of the disc's centre on the
                // lower left, where the moon is about 0.63r thick, and runs past the edge on the
                // upper right, where it opens.
                using var moon = PathKit.Minus(disc, bite);
                CreatureInk.Part(c, moon, t, 0.3f, r * 0.09f);
                using var star = PathKit.Star(cx + r * 0.55f, cy + r * 0.35f, 4, r * 0.34f, r * 0.12f, r * 0.03f);
                CreatureInk.Flat(c, star, new SKColor(0xFF, 0xE0, 0x6A), t.outline, r * 0.06f);
                break;
            }
            case Creatures.Element.Metal:
            {
                using var gear = ShapeKit.Gear(cx, cy, r * 0.95f, 8, r * 0.3f);
                CreatureInk.Part(c, gear, t, 0.4f, r * 0.09f);
                using var hub = PathKit.Circle(cx, cy, r * 0.3f);
                // The ring has the same 0.3r that is passed to the gear, and its stroke covers
                // 0.25r to 0.35r. Its colour ignores the tone argument.
                Ink.Stroke(c, hub, ElementPalette.Accent(Creatures.Element.Metal), r * 0.1f);
                break;
            }
        }
    }

    /// <summary>The creature properties: 1 sunny, 2 dreamy, 3 sparkly, 4 lucky.</summary>
    public static void Property(SKCanvas c, int property, float cx, float cy, float r)
    {
        // Colours are fixed here, as there is no tone argument. The clover is the default case, so
        // it appears for 4 and also for any number outside 1 to 3, such as 0.
        switch (property)
        {
            case 1:
            {
                var tone = CreatureTone.From(new SKColor(0xFF, 0xB8, 0x2E));
                for (var i = 0; i < 8; i++)
                {
                    // The same turn is needed twice: in radians for the ray's position and as i *
                    // 45 degrees for its rotation. For i = 2 the position angle is 0, right of the
                    // centre, and the upward ray is turned 90 degrees to point right. Changing the
                    // count of 8 means changing the 45 as well.
                    var a = MathF.PI * 2f * i / 8f;
                    using var rayShape = PathKit.RoundedPolygon([new(-r * 0.17f, 0), new(r * 0.17f, 0), new(0, -r * 0.36f)], r * 0.04f);
                    // Bases sit at 0.66r and rays are 0.36r long, so the tips reach about 1.02r
                    // and a gap remains around the 0.55r sun.
                    var at = ShapeKit.At(cx, cy, r * 0.66f, a - MathF.PI / 2f);
                    using var ray = ShapeKit.Place(rayShape, at.X, at.Y, i * 45f);
                    CreatureInk.Part(c, ray, tone, 0f, r * 0.07f);
                }
                using var sun = PathKit.Circle(cx, cy, r * 0.55f);
                CreatureInk.Part(c, sun, CreatureTone.From(new SKColor(0xFF, 0xD2, 0x3C)), 0.6f, r * 0.08f);
                break;
            }
            case 2:
            {
                using var disc = PathKit.Circle(cx - r * 0.1f, cy + r * 0.05f, r * 0.88f);
                using var bite = PathKit.Circle(cx + r * 0.38f, cy - r * 0.22f, r * 0.75f);
                using var moon = PathKit.Minus(disc, bite);
                CreatureInk.Part(c, moon, CreatureTone.From(new SKColor(0xB8, 0x9C, 0xF4)), 0.5f, r * 0.08f);
                // Each entry is x offset, y offset and size, all in multiples of r.
                foreach (var (x, y, s) in new[] { (0.55f, -0.55f, 0.22f), (0.75f, 0.15f, 0.14f) })
                {
                    using var twinkle = ShapeKit.Twinkle(cx + x * r, cy + y * r, s * r);
                    Ink.Fill(c, twinkle, new SKColor(0xFF, 0xF0, 0xA0));
                }
                break;
            }
            case 3:
            {
                using var big = ShapeKit.Twinkle(cx - r * 0.15f, cy + r * 0.05f, r * 0.85f);
                CreatureInk.Part(c, big, CreatureTone.From(new SKColor(0xFF, 0x8E, 0xC8)), 0.5f, r * 0.08f);
                using var small = ShapeKit.Twinkle(cx + r * 0.6f, cy - r * 0.55f, r * 0.38f);
                CreatureInk.Part(c, small, CreatureTone.From(new SKColor(0xFF, 0xD8, 0x5A)), 0f, r * 0.06f);
                break;
            }
            default:
            {
                var tone = ElementPalette.Body(Creatures.Element.Leaf);
                // The stalk is stroked wide in the outline colour, then narrow in the main one,
                // before the leaves so that they cover its upper end.
                Ink.Line(c, cx, cy + r * 0.1f, cx + r * 0.25f, cy + r * 0.95f, tone.outline, r * 0.2f);
                Ink.Line(c, cx, cy + r * 0.1f, cx + r * 0.25f, cy + r * 0.95f, tone.main, r * 0.1f);
                for (var i = 0; i < 4; i++)
                {
                    using var heart = ShapeKit.Heart(0, r * 0.22f, r * 0.72f);
                    using var leaf = ShapeKit.Place(heart, cx, cy, 180f + i * 90f + 45f);
                    // Direction in which the leaf is pushed out from the centre. For i = 0 it is
                    // -45 degrees, a shift of about 0.2r right and 0.2r up. The shift comes after
                    // the turn, so it follows the canvas axes and not the leaf's own.
                    var a = (i * 90f + 45f - 90f) * MathF.PI / 180f;
                    using var placed = PathKit.Translated(leaf, MathF.Cos(a) * r * 0.28f, MathF.Sin(a) * r * 0.28f);
                    CreatureInk.Part(c, placed, tone, 0.3f, r * 0.08f);
                }
                break;
            }
        }
    }
}
