using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>
/// Paints one creature in the 100-unit design space, standing on the line y = 88: back parts first,
/// then the body, its markings, arms, head wear and face. Mythic creatures glow softly.
/// </summary>
public static class CreaturePainter
{
    /// <summary>How tall each growth stage stands in its animation frames, so a hatchling looks small next to its mythic form.</summary>
    public static float StageScale(int stage) => stage switch
    {
        1 => 0.74f,
        2 => 0.84f,
        3 => 0.93f,
        _ => 1f,
    };

    /// <summary>Paints the creature; <paramref name="glow"/> off leaves out a mythic creature's aura (when measuring its reach).</summary>
    public static void Paint(SKCanvas c, CreatureDesign d, CreaturePose pose, bool groundShadow, bool glow = true)
    {
        var f = BodyFrame.For(d.body);
        var col = CreatureColours.Of(d);
        if (groundShadow)
        {
            var shrink = 1f - pose.bob * 0.04f;
            using var shadow = ShapeKit.Ellipse(f.cx, f.bottom + 1.5f, f.rx * 0.95f * shrink, 4.2f * shrink);
            Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.28f), 1.6f);
        }
        c.Save();
        c.Translate(0, -pose.bob);
        c.Scale(1f - pose.stretch, 1f + pose.stretch, f.cx, f.bottom);
        if (d.stage >= 4 && glow)
            Aura(c, f, col, pose);

        CreatureBackParts.Wings(c, d, f, col, pose);
        CreatureBackParts.Tail(c, d, f, col, pose);
        CreatureBackParts.Behind(c, d, f, col, pose);
        CreatureHeadParts.Ears(c, d, f, col, pose);
        CreatureHeadParts.Horns(c, d, f, col);
        if (d.feet)
            Feet(c, f, col);

        using var body = f.Outline();
        CreatureInk.Part(c, body, col.body, 0.55f, CreatureInk.Line + 0.3f);
        CreatureFace.Mark(c, d, f, body, col);
        if (d.arms)
            Arms(c, f, col, pose);
        CreatureTopParts.Crest(c, d, f, col, pose);
        CreatureFace.Cheeks(c, d, f);
        CreatureFace.Eyes(c, d, f, col, pose);
        CreatureFace.Mouth(c, d, f, col);
        c.Restore();
    }

    private static void Feet(SKCanvas c, BodyFrame f, CreatureColours col)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var foot = ShapeKit.Ellipse(f.cx + side * f.rx * 0.46f, f.bottom - 1.5f, 8.5f * f.k, 5.5f * f.k);
            CreatureInk.Part(c, foot, CreatureTone.From(col.body.main.Mix(col.body.dark, 0.3f)));
        }
    }

    private static void Arms(SKCanvas c, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var at = f.Edge(side * 112f, 3.5f * f.k);
            using var shape = ShapeKit.Ellipse(0, 0, 4.6f * f.k, 7.5f * f.k);
            using var arm = ShapeKit.Place(shape, at.X, at.Y, side * (-28f - pose.sway * 0.3f));
            CreatureInk.Part(c, arm, col.body, 0f, 2f);
        }
    }

    private static void Aura(SKCanvas c, BodyFrame f, CreatureColours col, CreaturePose pose)
    {
        var centre = new SKPoint(f.cx, f.cy - 4f);
        using var shader = Ink.Radial(centre, 50f, [col.glow.Fade(0.42f + 0.18f * pose.glow), col.glow.Fade(0.16f), col.glow.Fade(0f)], [0f, 0.6f, 1f]);
        using var disc = PathKit.Circle(centre.X, centre.Y, 50f);
        Ink.Fill(c, disc, shader);
        foreach (var (x, y, r) in new[] { (14f, 30f, 4.5f), (86f, 40f, 3.6f), (80f, 16f, 2.8f) })
        {
            using var twinkle = ShapeKit.Twinkle(x, y - pose.glow * 2f, r * (0.8f + 0.4f * pose.glow));
            Ink.Fill(c, twinkle, SKColors.White.Fade(0.9f));
        }
    }
}
