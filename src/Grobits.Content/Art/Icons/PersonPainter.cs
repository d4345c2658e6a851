/*
 * Draws people in a 100-unit square, either as a bust on a disc or as a standing figure. Portrait
 * and Figure each fix a head centre and radius, then paint from back to front: hair behind the
 * head, body, collar, and last the head. Head adds ears, skull, face, front hair and hat in that
 * order, and the later layers hide the joins of the earlier ones. Head features are mostly
 * fractions of the radius, so the same helpers serve both sizes. No state is kept between calls;
 * everything comes from the PersonDesign and the arguments.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// Paints the people of the game in the same chibi style as the creatures: a big round head, a small
/// body, the same top-left light and deep outlines. A portrait shows head and shoulders on a badge;
/// a full figure stands on the line y = 92.
/// </summary>
internal static class PersonPainter
{
    /// <summary>
    /// Used for open eyes and closed lids, and mixed into the hair colour for the brows, so a
    /// change here alters all three.
    /// </summary>
    private static readonly SKColor Eye = new(0x2A, 0x1E, 0x3A);

    /// <summary>
    /// Paints the disc first, then the person inside a clip. The bust uses a head radius of 21
    /// where Figure uses 19, and its eyes are always open.
    /// </summary>
    public static void Portrait(SKCanvas c, PersonDesign p, SKColor disc, int rank)
    {
        IconBadge.Disc(c, disc, rank);
        // The clip keeps hair, shoulders and tall hats within 41.5 units of the centre. A witch
        // hat's tip, for example, falls at about (68.9, 8.9), roughly 45 units out, so it is
        // trimmed.
        using var clip = PathKit.Circle(50, 50, 41.5f);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        const float hx = 50, hy = 53, r = 21;
        BackHair(c, p, hx, hy, r);
        // The shoulders run off the bottom at y = 100 and rise to hy + 0.95r, about 72.9. The head
        // reaches down to about 73.2 and is painted later, so the chin covers the top of the curve
        // and no neck is needed.
        using var shoulders = PathKit.Build(b =>
        {
            b.MoveTo(hx - r * 1.7f, 100);
            b.CubicTo(hx - r * 1.6f, hy + r * 1.2f, hx - r * 0.8f, hy + r * 0.95f, hx, hy + r * 0.95f);
            b.CubicTo(hx + r * 0.8f, hy + r * 0.95f, hx + r * 1.6f, hy + r * 1.2f, hx + r * 1.7f, 100);
            b.Close();
        });
        CreatureInk.Part(c, shoulders, CreatureTone.From(p.outfit));
        Collar(c, p, hx, hy + r * 0.95f, r);
        Head(c, p, hx, hy, r, blink: false);
        // Undoes the clip. Without it, whatever the caller draws next on this canvas would still
        // be cut to the circle.
        c.Restore();
    }

    /// <summary>
    /// Draws one animation frame. A positive bob lifts the head and upper body while the shoes stay
    /// put, blink closes both eyes, and swing changes the arm angles. Legs and back hair go down
    /// before arms and torso, so the torso hides the leg tops and lies over long hair.
    /// </summary>
    public static void Figure(SKCanvas c, PersonDesign p, float bob, bool blink, float swing, bool shadow = true)
    {
        const float hx = 50, r = 19;
        // Up is negative y, so bob is subtracted. With bob = 4 the head centre goes from 33 to 29,
        // the shoulders from 50 to 46 and the leg tops only from 70 to 68.8, which stretches the
        // body instead of lifting it off the ground.
        var hy = 33f - bob;
        if (shadow)
        {
            // The shadow narrows as the body rises: bob = 4 gives a half-width of 18 instead of
            // 20. It is painted first so that the shoes stand on it.
            using var ground = ShapeKit.Ellipse(50, 92, 20 - bob * 0.5f, 3.6f);
            Ink.Fill(c, ground, PuzzlePalette.Ink.Fade(0.28f), 1.4f);
        }
        var outfit = CreatureTone.From(p.outfit);
        var skin = CreatureTone.From(p.skin);
        var trousers = CreatureTone.From(p.outfit.Mix(new SKColor(0x2A, 0x24, 0x44), 0.55f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Only the top edge follows bob, at 0.3 of its size; the bottom stays at 88 so the leg
            // always meets the shoe. The top, near 70, is tucked under the torso, whose hem hangs
            // to about 76 in the middle.
            using var leg = PathKit.RoundRect(new SKRect(hx + side * 7 - 4.5f, 70 - bob * 0.3f, hx + side * 7 + 4.5f, 88), 3);
            CreatureInk.Part(c, leg, trousers, 0f, 2f);
            using var shoe = ShapeKit.Ellipse(hx + side * 8, 89, 6.5f, 3.8f);
            CreatureInk.Part(c, shoe, CreatureTone.From(new SKColor(0x6A, 0x46, 0x2E)), 0f, 2f);
        }
        BackHair(c, p, hx, hy, r);
        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = PathKit.RoundRect(new SKRect(-3.6f, 0, 3.6f, 17), 3.6f);
            using var placed = ShapeKit.Place(arm, hx + side * 14, 54 - bob, side * (18 + swing * side));
            CreatureInk.Part(c, placed, outfit, 0f, 2f);
            var hand = ShapeKit.At(hx + side * 14, 54 - bob, 17, (90f - side * (18 + swing * side)) * MathF.PI / 180f);
            using var fist = PathKit.Circle(hand.X, hand.Y, 4f);
            CreatureInk.Part(c, fist, skin, 0f, 1.8f);
        }
        // The shoulder line moves with bob but the hem points at y = 74 do not, so the side curves
        // take up the difference. Keep the hem below the leg tops, or a gap opens at the hips.
        using var torso = PathKit.Build(b =>
        {
            b.MoveTo(hx - 11, 50 - bob);
            b.LineTo(hx + 11, 50 - bob);
            b.CubicTo(hx + 14, 58 - bob, hx + 16, 68, hx + 16, 74);
            b.QuadTo(hx, 78, hx - 16, 74);
            b.CubicTo(hx - 16, 68, hx - 14, 58 - bob, hx - 11, 50 - bob);
            b.Close();
        });
        CreatureInk.Part(c, torso, outfit, 0.3f);
        // The belt stays at y = 68 whatever the bob, like the hem just below it.
        Ink.Line(c, hx - 15, 68, hx + 15, 68, outfit.dark.Fade(0.7f), 2.4f);
        // The radius is scaled to 0.8 because the torso is only 11 units wide on each side at the
        // top: 0.55 × 15.2 gives a collar half-width of about 8.4, where the full radius would
        // give about 10.5, nearly the whole shoulder.
        Collar(c, p, hx, 50 - bob, r * 0.8f);
        Head(c, p, hx, hy, r, blink);
    }

    /// <summary>
    /// A downward triangle whose top edge sits 1 unit above y and whose point hangs 0.45r below it.
    /// Call it after the body and before Head, because the chin overlaps the top edge.
    /// </summary>
    private static void Collar(SKCanvas c, PersonDesign p, float x, float y, float r)
    {
        using var collar = PathKit.RoundedPolygon([new(x - r * 0.55f, y - 1), new(x, y + r * 0.45f), new(x + r * 0.55f, y - 1)], 1.5f);
        CreatureInk.Flat(c, collar, p.outfit.Mix(SKColors.White, 0.75f), CreatureTone.From(p.outfit).outline, 1.6f);
    }

    /// <summary>
    /// Stacks the head in a fixed order. Front hair must follow the face so the fringe lies over
    /// the forehead, and the hat must follow the hair so its rim covers the hairline.
    /// </summary>
    private static void Head(SKCanvas c, PersonDesign p, float hx, float hy, float r, bool blink)
    {
        var skin = CreatureTone.From(p.skin);
        foreach (var side in new[] { -1f, 1f })
        {
            // The ear centres lie at 0.98r, almost on the edge of the skull, so the head ellipse
            // painted next hides their inner halves and leaves small bumps.
            using var ear = PathKit.Circle(hx + side * r * 0.98f, hy + r * 0.12f, r * 0.2f);
            CreatureInk.Part(c, ear, skin, 0f, 2f);
        }
        using var head = ShapeKit.Ellipse(hx, hy, r, r * 0.96f);
        CreatureInk.Part(c, head, skin, 0.25f);
        Face(c, p, hx, hy, r, blink);
        FrontHair(c, p, hx, hy, r);
        Hat(c, p, hx, hy, r);
    }

    /// <summary>
    /// Everything here is measured from three values: the eye line ey, the distance gap from the
    /// centre to each eye, and the unit e for small features. At r = 21 they come to hy + 3.36,
    /// 7.98 and 3.15. The extras are drawn last, over eyes, cheeks and mouth.
    /// </summary>
    private static void Face(SKCanvas c, PersonDesign p, float hx, float hy, float r, bool blink)
    {
        var ey = hy + r * 0.16f;
        var gap = r * 0.38f;
        var e = r * 0.15f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = hx + side * gap;
            if (blink)
            {
                // The control point is e below the ends, so the closed lid sags by half of e in
                // the middle.
                using var shut = PathKit.Build(b => { b.MoveTo(x - e, ey); b.QuadTo(x, ey + e, x + e, ey); });
                Ink.Stroke(c, shut, Eye, e * 0.5f);
            }
            else
            {
                using var eye = ShapeKit.Ellipse(x, ey, e * 0.85f, e * 1.15f);
                Ink.Fill(c, eye, Eye);
                // The highlight is shifted left and up in both eyes rather than mirrored by side,
                // so both seem lit from the same direction.
                using var shine = PathKit.Circle(x - e * 0.28f, ey - e * 0.4f, e * 0.38f);
                Ink.Fill(c, shine, SKColors.White);
            }
            // The side term tilts each brow so that its inner end is 0.6 lower than its outer end,
            // mirrored left and right. The tilt is in plain units and does not scale with r.
            Ink.Line(c, x - e * 0.9f, ey - e * 2f + side * 0.3f, x + e * 0.9f, ey - e * 2f - side * 0.3f, p.hairColour.Mix(Eye, 0.4f), e * 0.45f);
            using var cheek = ShapeKit.Ellipse(x + side * e * 0.9f, ey + e * 1.9f, e * 1.1f, e * 0.6f);
            Ink.Fill(c, cheek, CreatureColours.Blush.Fade(0.45f), 1f);
        }
        var my = hy + r * 0.55f;
        if (p.smiling)
        {
            // Closing the curve makes a filled open mouth. Its lowest point is about 0.62r below
            // the head centre, which matters to the beard's upper edge.
            using var smile = PathKit.Build(b => { b.MoveTo(hx - e * 1.1f, my - e * 0.2f); b.QuadTo(hx, my + e * 1.1f, hx + e * 1.1f, my - e * 0.2f); b.Close(); });
            CreatureInk.Flat(c, smile, new SKColor(0x9A, 0x30, 0x40), CreatureTone.From(p.skin).outline, 1.4f);
        }
        else
        {
            Ink.Line(c, hx - e * 0.7f, my, hx + e * 0.7f, my + e * 0.1f, CreatureTone.From(p.skin).outline, 1.6f);
        }
        switch (p.extra)
        {
            case FaceExtra.Glasses:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var lens = PathKit.Circle(hx + side * gap, ey, e * 1.9f);
                    Ink.Fill(c, lens, SKColors.White.Fade(0.25f));
                    Ink.Stroke(c, lens, new SKColor(0x4A, 0x30, 0x20), 1.8f);
                }
                // The bridge joins the inner edges of the lenses. Each lens has radius 1.9e =
                // 0.285r around an eye at 0.38r, so it spans from -0.095r to +0.095r, about 4
                // units at r = 21.
                Ink.Line(c, hx - gap + e * 1.9f, ey, hx + gap - e * 1.9f, ey, new SKColor(0x4A, 0x30, 0x20), 1.6f);
                break;
            case FaceExtra.Beard:
            {
                // The upper edge dips to 0.62r at the centre, just under the smile, so the mouth
                // stays visible although the beard is painted over it. The lower edge reaches
                // about 1.18r, past the chin at 0.96r and onto the collar.
                using var beard = PathKit.Build(b =>
                {
                    b.MoveTo(hx - r * 0.85f, hy + r * 0.2f);
                    b.CubicTo(hx - r * 0.9f, hy + r * 1.5f, hx + r * 0.9f, hy + r * 1.5f, hx + r * 0.85f, hy + r * 0.2f);
                    b.QuadTo(hx + r * 0.5f, hy + r * 0.75f, hx, hy + r * 0.62f);
                    b.QuadTo(hx - r * 0.5f, hy + r * 0.75f, hx - r * 0.85f, hy + r * 0.2f);
                    b.Close();
                });
                CreatureInk.Part(c, beard, CreatureTone.From(p.hairColour), 0f, 2f);
                break;
            }
            case FaceExtra.Mustache:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var half = ShapeKit.Ellipse(hx + side * e * 1.3f, my - e * 0.9f, e * 1.4f, e * 0.6f);
                    // Turning by -12 degrees on the right and +12 on the left about the mouth
                    // centre raises both outer ends. The two halves overlap in the middle, so they
                    // read as one moustache.
                    using var turned = ShapeKit.Rotated(half, side * -12f, hx, my);
                    CreatureInk.Flat(c, turned, p.hairColour, CreatureTone.From(p.hairColour).outline, 1.2f);
                }
                break;
            case FaceExtra.Freckles:
                foreach (var side in new[] { -1f, 1f })
                    for (var i = 0; i < 3; i++)
                    {
                        // The index gives offsets of -0.9e, 0 and +0.9e around the eye's x, and i
                        // % 2 lowers only the middle dot, so each cheek gets a shallow V of three.
                        using var dot = PathKit.Circle(hx + side * (gap + (i - 1) * e * 0.9f), ey + e * 1.9f + (i % 2) * e * 0.5f, e * 0.2f);
                        Ink.Fill(c, dot, new SKColor(0xB8, 0x6A, 0x3A).Fade(0.8f));
                    }
                break;
            case FaceExtra.Bandage:
            {
                using var band = PathKit.RoundRect(new SKRect(-e * 1.2f, -e * 0.45f, e * 1.2f, e * 0.45f), e * 0.3f);
                // The strip is built around the origin so that it can be tilted in place; it goes
                // on the viewer's right cheek only, with its right end raised.
                using var placed = ShapeKit.Place(band, hx + gap + e * 0.6f, ey + e * 2.2f, -25f);
                CreatureInk.Flat(c, placed, new SKColor(0xFF, 0xE8, 0xD0), new SKColor(0x8A, 0x5A, 0x3A), 1.2f);
                break;
            }
        }
    }

    /// <summary>
    /// Draws the hair that belongs behind the head and body, so both callers run it before the
    /// torso or shoulders. Styles without a case here add nothing at the back and rely on FrontHair
    /// alone.
    /// </summary>
    private static void BackHair(SKCanvas c, PersonDesign p, float hx, float hy, float r)
    {
        var tone = CreatureTone.From(p.hairColour);
        switch (p.hair)
        {
            case HairStyle.Long:
            {
                using var back = PathKit.Build(b =>
                {
                    b.MoveTo(hx - r * 1.08f, hy - r * 0.2f);
                    b.CubicTo(hx - r * 1.2f, hy + r * 1.2f, hx - r * 1.05f, hy + r * 1.6f, hx - r * 0.6f, hy + r * 1.7f);
                    b.LineTo(hx + r * 0.6f, hy + r * 1.7f);
                    b.CubicTo(hx + r * 1.05f, hy + r * 1.6f, hx + r * 1.2f, hy + r * 1.2f, hx + r * 1.08f, hy - r * 0.2f);
                    b.Close();
                });
                CreatureInk.Part(c, back, tone);
                break;
            }
            case HairStyle.Bob:
            {
                // At 1.18r the ellipse is wider than the head, so a rim of hair shows on both
                // sides once the skull is painted over it.
                using var back = ShapeKit.Ellipse(hx, hy + r * 0.1f, r * 1.18f, r * 1.05f);
                CreatureInk.Part(c, back, tone);
                break;
            }
            case HairStyle.Ponytail:
            {
                using var tail = ShapeKit.Drop(r * 1.3f, r * 0.42f);
                // Drop points up, so a turn of 200 degrees makes the tip hang down and lean
                // slightly in toward the neck, with the round end near the side of the head.
                using var placed = ShapeKit.Place(tail, hx + r * 1.05f, hy + r * 0.55f, 200f);
                CreatureInk.Part(c, placed, tone);
                break;
            }
            case HairStyle.Braids:
                foreach (var side in new[] { -1f, 1f })
                    for (var i = 0; i < 4; i++)
                    {
                        // Knots are 0.36r apart but 0.44r across, so each overlaps the one above
                        // and the row looks plaited. The last one ends about 1.65r below the head
                        // centre.
                        using var knot = ShapeKit.Ellipse(hx + side * r * 0.98f, hy + r * (0.35f + i * 0.36f), r * 0.22f, r * 0.22f);
                        CreatureInk.Part(c, knot, tone, 0f, 1.8f);
                    }
                break;
        }
    }

    /// <summary>
    /// Picks one of three forms: side tufts with a bare crown, a small fringe, or a full cap of
    /// hair. The tuft test comes first, so Tufts ignores the hat; the first two forms return early,
    /// so spikes and bun are added only to the full cap.
    /// </summary>
    private static void FrontHair(SKCanvas c, PersonDesign p, float hx, float hy, float r)
    {
        var tone = CreatureTone.From(p.hairColour);
        if (p.hair == HairStyle.Tufts)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var tuft = ShapeKit.Ellipse(hx + side * r * 0.85f, hy - r * 0.25f, r * 0.3f, r * 0.38f);
                CreatureInk.Part(c, tuft, tone, 0f, 2f);
            }
            return;
        }
        if (p.hat is HatStyle.FoxHood or HatStyle.Chef or HatStyle.Helmet)
        {
            // Hats that cover the whole top leave only a fringe showing.
            using var fringe = PathKit.Build(b =>
            {
                b.MoveTo(hx - r * 0.8f, hy - r * 0.5f);
                b.QuadTo(hx - r * 0.4f, hy - r * 0.1f, hx - r * 0.1f, hy - r * 0.45f);
                b.QuadTo(hx + r * 0.3f, hy - r * 0.1f, hx + r * 0.8f, hy - r * 0.5f);
                b.Close();
            });
            CreatureInk.Part(c, fringe, tone, 0f, 2f);
            return;
        }
        // How far the hair comes down beside the face: 0.7r below the head centre for Bob and
        // Long, to meet their back hair, and 0.2r for the rest.
        var sides = p.hair is HairStyle.Bob or HairStyle.Long ? 0.7f : 0.2f;
        // One outline goes up over the crown and returns along the forehead in scallops. These dip
        // to about 0.17r to 0.19r above the head centre, just clear of the brows at 0.14r.
        using var cap = PathKit.Build(b =>
        {
            b.MoveTo(hx - r * 1.06f, hy + r * sides);
            b.CubicTo(hx - r * 1.2f, hy - r * 1.35f, hx + r * 1.2f, hy - r * 1.35f, hx + r * 1.06f, hy + r * sides);
            b.QuadTo(hx + r * 0.95f, hy - r * 0.2f, hx + r * 0.6f, hy - r * 0.35f);
            b.QuadTo(hx + r * 0.4f, hy - r * 0.05f, hx + r * 0.15f, hy - r * 0.3f);
            b.QuadTo(hx - r * 0.1f, hy - r * 0.02f, hx - r * 0.35f, hy - r * 0.32f);
            b.QuadTo(hx - r * 0.6f, hy - r * 0.02f, hx - r * 0.8f, hy - r * 0.3f);
            b.QuadTo(hx - r * 1.0f, hy - r * 0.1f, hx - r * 1.06f, hy + r * sides);
            b.Close();
        });
        CreatureInk.Part(c, cap, tone, 0.4f);
        if (p.hair == HairStyle.Spiky)
            for (var i = -2; i <= 2; i++)
            {
                // Steps of 28 degrees give a fan from -56 to +56. Subtracting 90 is needed because
                // At measures from the right-hand axis, while Place turns a shape that already
                // points up; both then agree on the direction.
                var a = (i * 28f - 90f) * MathF.PI / 180f;
                var at = ShapeKit.At(hx, hy - r * 0.1f, r * 0.98f, a);
                using var spike = PathKit.RoundedPolygon([new(-r * 0.22f, 0), new(r * 0.22f, 0), new(r * 0.05f, -r * 0.45f)], 1);
                using var placed = ShapeKit.Place(spike, at.X, at.Y + 1.5f, i * 28f);
                CreatureInk.Part(c, placed, tone, 0f, 2f);
            }
        // The bun sits at 1.12r above the centre, where a hat would collide with it, so any hat,
        // even Flower or Goggles, leaves it out.
        if (p.hair == HairStyle.Bun && p.hat == HatStyle.None)
        {
            using var bun = PathKit.Circle(hx, hy - r * 1.12f, r * 0.36f);
            CreatureInk.Part(c, bun, tone, 0.3f, 2f);
        }
    }

    /// <summary>
    /// Paints the headgear over finished hair; None matches no case and draws nothing. A new hat
    /// that hides the crown also needs adding to the fringe test in FrontHair, or the full cap is
    /// drawn beneath it.
    /// </summary>
    private static void Hat(SKCanvas c, PersonDesign p, float hx, float hy, float r)
    {
        // Without a hat colour the hat takes a slightly whitened outfit colour. Flower and Helmet
        // have fallbacks of their own, and Chef, Captain and Goggles use fixed colours, so
        // hatColour has no effect on those three.
        var tone = CreatureTone.From(p.hatColour ?? p.outfit.Mix(SKColors.White, 0.1f));
        switch (p.hat)
        {
            case HatStyle.Cap:
            {
                // The brim is offset 0.55r to the right, so the cap faces that way. It goes first
                // so the dome covers its inner part.
                using var brim = ShapeKit.Ellipse(hx + r * 0.55f, hy - r * 0.55f, r * 0.75f, r * 0.2f);
                CreatureInk.Part(c, brim, tone.Shifted(-6f), 0f, 2f);
                using var dome = PathKit.Build(b =>
                {
                    b.MoveTo(hx - r * 0.98f, hy - r * 0.45f);
                    b.CubicTo(hx - r * 1.0f, hy - r * 1.45f, hx + r * 1.0f, hy - r * 1.45f, hx + r * 0.98f, hy - r * 0.45f);
                    b.QuadTo(hx, hy - r * 0.7f, hx - r * 0.98f, hy - r * 0.45f);
                    b.Close();
                });
                CreatureInk.Part(c, dome, tone, 0.5f);
                using var badge = PathKit.Circle(hx, hy - r * 0.85f, r * 0.16f);
                CreatureInk.Flat(c, badge, SKColors.White, tone.outline, 1.2f);
                break;
            }
            case HatStyle.Beanie:
            {
                using var dome = PathKit.Build(b =>
                {
                    b.MoveTo(hx - r * 1.02f, hy - r * 0.4f);
                    b.CubicTo(hx - r * 1.05f, hy - r * 1.5f, hx + r * 1.05f, hy - r * 1.5f, hx + r * 1.02f, hy - r * 0.4f);
                    b.Close();
                });
                CreatureInk.Part(c, dome, tone, 0.4f);
                // The band spans 0.62r to 0.3r above the centre and so hides the dome's straight
                // lower edge at 0.4r.
                using var band = PathKit.RoundRect(new SKRect(hx - r * 1.08f, hy - r * 0.62f, hx + r * 1.08f, hy - r * 0.3f), r * 0.15f);
                CreatureInk.Part(c, band, tone.Shifted(0f, 0.7f), 0f, 2f);
                using var pom = PathKit.Circle(hx, hy - r * 1.28f, r * 0.22f);
                CreatureInk.Part(c, pom, CreatureTone.From(SKColors.White.Mix(tone.main, 0.2f)), 0f, 1.8f);
                break;
            }
            case HatStyle.Witch:
            {
                // The brim is drawn before the cone, whose base at 0.6r rests on it near the
                // brim's middle line at 0.55r.
                using var brim = ShapeKit.Ellipse(hx, hy - r * 0.55f, r * 1.45f, r * 0.3f);
                CreatureInk.Part(c, brim, tone.Shifted(-8f));
                using var cone = PathKit.Build(b =>
                {
                    b.MoveTo(hx - r * 0.85f, hy - r * 0.6f);
                    b.CubicTo(hx - r * 0.5f, hy - r * 1.4f, hx + r * 0.2f, hy - r * 1.9f, hx + r * 0.9f, hy - r * 2.1f);
                    b.CubicTo(hx + r * 0.4f, hy - r * 1.6f, hx + r * 0.7f, hy - r * 1.1f, hx + r * 0.85f, hy - r * 0.6f);
                    b.Close();
                });
                CreatureInk.Part(c, cone, tone, 0.3f);
                using var star = PathKit.Star(hx, hy - r * 1.05f, 5, r * 0.26f, r * 0.11f, 0.6f);
                CreatureInk.Flat(c, star, CreatureColours.Gold.main, CreatureColours.Gold.outline, 1.2f);
                break;
            }
            case HatStyle.Chef:
            {
                var white = new CreatureTone(SKColors.White, new SKColor(0xF8, 0xF8, 0xFF), new SKColor(0xD0, 0xD4, 0xE6), new SKColor(0x4A, 0x4A, 0x66));
                using var puff = PathKit.Union(PathKit.Circle(hx - r * 0.45f, hy - r * 1.25f, r * 0.5f), PathKit.Circle(hx + r * 0.45f, hy - r * 1.25f, r * 0.5f));
                using var top = PathKit.Union(puff, PathKit.Circle(hx, hy - r * 1.55f, r * 0.58f));
                using var band = PathKit.RoundRect(new SKRect(hx - r * 0.85f, hy - r * 1.05f, hx + r * 0.85f, hy - r * 0.45f), r * 0.12f);
                // Puffs and band are merged into one path so that shading and outline follow the
                // whole hat, with no lines where the pieces overlap.
                using var hat = PathKit.Union(top, band);
                CreatureInk.Part(c, hat, white, 0.3f);
                break;
            }
            case HatStyle.Captain:
            {
                var white = new CreatureTone(SKColors.White, new SKColor(0xF4, 0xF6, 0xFF), new SKColor(0xCC, 0xD2, 0xE4), new SKColor(0x20, 0x2A, 0x4A));
                using var top = ShapeKit.Ellipse(hx, hy - r * 0.95f, r * 1.15f, r * 0.42f);
                CreatureInk.Part(c, top, white, 0.3f);
                using var band = PathKit.RoundRect(new SKRect(hx - r * 0.9f, hy - r * 0.85f, hx + r * 0.9f, hy - r * 0.45f), r * 0.1f);
                CreatureInk.Part(c, band, CreatureTone.From(new SKColor(0x2A, 0x3A, 0x6A)), 0f, 2f);
                // Layer order matters: the band covers the lower part of the crown, and the visor
                // then covers the band's bottom edge at 0.45r.
                using var visor = ShapeKit.Ellipse(hx, hy - r * 0.45f, r * 0.8f, r * 0.16f);
                CreatureInk.Part(c, visor, CreatureTone.From(new SKColor(0x1A, 0x22, 0x3A)), 0f, 1.8f);
                using var emblem = PathKit.Circle(hx, hy - r * 0.66f, r * 0.14f);
                CreatureInk.Flat(c, emblem, CreatureColours.Gold.main, CreatureColours.Gold.outline, 1f);
                break;
            }
            case HatStyle.FoxHood:
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    using var earShape = PathKit.RoundedPolygon([new(-r * 0.35f, 0), new(r * 0.35f, 0), new(side * r * 0.05f, -r * 0.7f)], 1.5f);
                    using var ear = ShapeKit.Place(earShape, hx + side * r * 0.6f, hy - r * 0.8f, side * 20f);
                    CreatureInk.Part(c, ear, tone);
                    using var innerShape = PathKit.RoundedPolygon([new(-r * 0.18f, -1), new(r * 0.18f, -1), new(side * r * 0.03f, -r * 0.45f)], 1);
                    // Uses the same position and angle as the outer ear, so the smaller pale
                    // triangle stays lined up inside it.
                    using var inner = ShapeKit.Place(innerShape, hx + side * r * 0.6f, hy - r * 0.8f, side * 20f);
                    Ink.Fill(c, inner, SKColors.White.Fade(0.85f));
                }
                // The outline is an arch: an outer curve over the head and an inner one that
                // leaves the face open, from 0.5r below the centre at the sides to 0.62r above it
                // in the middle. This is why it can be painted after the face.
                using var hood = PathKit.Build(b =>
                {
                    b.MoveTo(hx - r * 1.15f, hy + r * 0.5f);
                    b.CubicTo(hx - r * 1.3f, hy - r * 1.45f, hx + r * 1.3f, hy - r * 1.45f, hx + r * 1.15f, hy + r * 0.5f);
                    b.QuadTo(hx + r * 0.95f, hy - r * 0.5f, hx, hy - r * 0.62f);
                    b.QuadTo(hx - r * 0.95f, hy - r * 0.5f, hx - r * 1.15f, hy + r * 0.5f);
                    b.Close();
                });
                CreatureInk.Part(c, hood, tone, 0.3f);
                break;
            }
            case HatStyle.Flower:
                CreatureBackParts.Flower(c, hx + r * 0.75f, hy - r * 0.7f, r * 0.2f, p.hatColour ?? new SKColor(0xFF, 0xA8, 0xCC));
                break;
            case HatStyle.Goggles:
            {
                // The strap goes first so the frames sit on top of it, on the forehead well above
                // the eyes.
                Ink.Line(c, hx - r * 1.02f, hy - r * 0.62f, hx + r * 1.02f, hy - r * 0.62f, new SKColor(0x5A, 0x3A, 0x24), r * 0.2f);
                foreach (var side in new[] { -1f, 1f })
                {
                    using var frame = PathKit.Circle(hx + side * r * 0.36f, hy - r * 0.66f, r * 0.28f);
                    CreatureInk.Part(c, frame, CreatureTone.From(new SKColor(0xC8, 0x8A, 0x3C)), 0f, 1.8f);
                    using var lens = PathKit.Circle(hx + side * r * 0.36f, hy - r * 0.66f, r * 0.18f);
                    Ink.Fill(c, lens, new SKColor(0x8C, 0xDC, 0xF4));
                }
                break;
            }
            case HatStyle.Beret:
            {
                using var beret = ShapeKit.Ellipse(0, 0, r * 1.05f, r * 0.38f);
                // Built at the origin so that it can be tilted: -12 degrees raises the right side,
                // and the small shift left adds to the slouch.
                using var placed = ShapeKit.Place(beret, hx - r * 0.1f, hy - r * 0.95f, -12f);
                CreatureInk.Part(c, placed, tone, 0.4f);
                break;
            }
            case HatStyle.Helmet:
            {
                var khaki = CreatureTone.From(p.hatColour ?? new SKColor(0xD8, 0xC0, 0x84));
                using var brim = ShapeKit.Ellipse(hx, hy - r * 0.48f, r * 1.35f, r * 0.26f);
                CreatureInk.Part(c, brim, khaki.Shifted(-6f));
                using var dome = PathKit.Build(b =>
                {
                    b.MoveTo(hx - r * 0.95f, hy - r * 0.5f);
                    b.CubicTo(hx - r * 1.0f, hy - r * 1.6f, hx + r * 1.0f, hy - r * 1.6f, hx + r * 0.95f, hy - r * 0.5f);
                    b.Close();
                });
                CreatureInk.Part(c, dome, khaki, 0.5f);
                // The hat band lies just above the dome's base at 0.5r and uses the dark shade of
                // the same khaki, so it follows any hatColour.
                Ink.Line(c, hx - r * 0.92f, hy - r * 0.62f, hx + r * 0.92f, hy - r * 0.62f, khaki.dark, r * 0.14f);
                break;
            }
        }
    }
}
