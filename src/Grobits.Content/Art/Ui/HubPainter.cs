/*
 * Paints the marks, backdrops, cards and button symbols of the start-up and hub screens on a
 * canvas the caller supplies. Three coordinate systems are in use: the marks scale a 100-unit
 * design themselves, the button symbols rely on RoundButtonPainter having applied that scale, and
 * the backdrops, cards and wells compute pixels from their size. Later strokes cover earlier ones,
 * so the order of calls is the depth order. Scattered details come from Random with fixed seeds,
 * which makes a repaint repeat the same layout. Canvas state changed by a method is saved and
 * restored there.
 */
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Ui;

/// <summary>
/// The start-up and hub pictures, in the puzzle's language: glossy candy shapes with dark outlines, the
/// lilac-and-gold frames, night purple for the start and a sunny meadow for the hub.
/// </summary>
internal static class HubPainter
{
    /// <summary>
    /// The sky pair is shared by the meadow backdrop and the window of a tamer's card.
    /// </summary>
    public static readonly SKColor Sky = new(0x8C, 0xD4, 0xFF);
    public static readonly SKColor SkyLow = new(0xD8, 0xF2, 0xFF);
    /// <summary>
    /// These tones are taken from the window and panel painters, so a change there recolours the
    /// hub as well. Lilac alone is composed here, from palette colours in the order light, main,
    /// dark, outline.
    /// </summary>
    public static readonly CandyTone Pink = WindowPainter.Pink;
    public static readonly CandyTone Leaf = WindowPainter.Leaf;
    public static readonly CandyTone SkyTone = WindowPainter.Sky;
    public static readonly CandyTone Gold = WindowPainter.Gold;
    public static readonly CandyTone Lilac = new(PuzzlePalette.LilacLight, PuzzlePalette.Lilac, PuzzlePalette.Plum, PuzzlePalette.Ink);
    public static readonly CandyTone Orange = PanelPainter.Orange;
    public static readonly CandyTone Cherry = WindowPainter.Cherry;

    /// <summary>The developer's mark: a faceted lilac gem with a gold V across it.</summary>
    public static void VelmoraMark(SKCanvas c, int size)
    {
        // At size 400 the factor is 4, so a stroke of 2.5 design units becomes 10 pixels.
        var s = size / 100f;
        c.Save();
        c.Scale(s);
        // Six corners clockwise from the top. The inner table below lists its corners in the same
        // order, because the facet loop joins the two by index.
        ReadOnlySpan<SKPoint> rim = [new(50, 8), new(88, 30), new(88, 70), new(50, 92), new(12, 70), new(12, 30)];
        using var gem = PathKit.RoundedPolygon(rim, 8);
        Shading.DropShadow(c, gem, 3f);
        Shading.Body(c, gem, Lilac.light, Lilac.main, Lilac.dark);
        // Facets: lines from the rim to an inner table catch the light unevenly.
        ReadOnlySpan<SKPoint> table = [new(50, 26), new(70, 38), new(70, 62), new(50, 74), new(30, 62), new(30, 38)];
        using var inner = PathKit.RoundedPolygon(table, 3);
        Ink.Fill(c, inner, PuzzlePalette.LilacLight.Fade(0.35f));
        // The count matches both point lists; a gem with another number of corners needs the two
        // lists and this limit changed together.
        for (var i = 0; i < 6; i++)
            Ink.Line(c, rim[i].X, rim[i].Y, table[i].X, table[i].Y, SKColors.White.Fade(0.35f), 1.2f);
        Ink.Stroke(c, inner, SKColors.White.Fade(0.4f), 1.2f);
        using var v = PathKit.Build(p =>
        {
            p.MoveTo(31, 33);
            p.LineTo(50, 70);
            p.LineTo(69, 33);
        });
        using var vShadow = PathKit.Translated(v, 1f, 2f);
        // Three strokes build the letter: a blurred shadow, a dark stroke 11 wide, then gold 7.5
        // wide, which leaves 1.75 units of dark edge on either side.
        Ink.Stroke(c, vShadow, PuzzlePalette.Ink.Fade(0.5f), 10f, 1f);
        Ink.Stroke(c, v, PuzzlePalette.GoldInk, 11f);
        using var gold = Ink.Vertical(30, 72, [PuzzlePalette.GoldLight, PuzzlePalette.Gold, PuzzlePalette.GoldDeep]);
        Ink.Stroke(c, v, gold, 7.5f);
        // Comes after the letter so the shine lies over gem and V alike, as if both were under one
        // surface.
        Shading.Gloss(c, gem, 0.6f);
        Shading.Outline(c, gem, PuzzlePalette.Ink, 2.5f);
        c.Restore();
    }

    /// <summary>The publisher's mark: a gold star inside a leaf-green orbit with two sparkles.</summary>
    public static void ZendraMark(SKCanvas c, int size)
    {
        var s = size / 100f;
        c.Save();
        c.Scale(s);
        using var ring = PathKit.Oval(new SKRect(8, 30, 92, 74));
        // The whole orbit goes down first, widest stroke at the bottom, so the narrower ones leave
        // a dark edge. The star then covers its back half.
        Ink.Stroke(c, ring, Leaf.outline, 7f);
        Ink.Stroke(c, ring, Leaf.main, 4.5f);
        Ink.Stroke(c, ring, Leaf.light.Fade(0.8f), 1.5f);
        using var star = PathKit.Star(50, 52, 5, 36, 17, 5);
        Shading.DropShadow(c, star, 3f);
        Shading.Body(c, star, Gold.light, Gold.main, Gold.dark);
        Shading.Gloss(c, star, 0.8f);
        Shading.Outline(c, star, Gold.outline, 2.5f);
        // The front of the orbit passes in front of the star.
        c.Save();
        // Only the part below y = 56 is stroked again, just under the orbit's middle at 52. The
        // inner Save and Restore confine this clip; without them the sparkle at y = 20 would be
        // cut away.
        c.ClipRect(new SKRect(0, 56, 100, 100));
        Ink.Stroke(c, ring, Leaf.outline, 7f);
        Ink.Stroke(c, ring, Leaf.main, 4.5f);
        c.Restore();
        Sparkle(c, 84, 20, 7, SKColors.White);
        Sparkle(c, 16, 82, 5, Gold.light);
        c.Restore();
    }

    /// <summary>The loading screen: a deep night sky with stars, soft clouds low down and sleepy Grobit bubbles.</summary>
    public static void LoadingBackdrop(SKCanvas c, int width, int height)
    {
        // Runs from the darkest colour at the top to lilac at the bottom, and everything else is
        // painted over it.
        using var sky = Ink.Vertical(0, height, [PuzzlePalette.Ink, PuzzlePalette.Night, PuzzlePalette.Plum, PuzzlePalette.Lilac]);
        c.DrawRect(0, 0, width, height, new SKPaint { Shader = sky });
        // Each star takes four numbers in turn: x, y, radius, brightness. Adding or reordering a
        // draw moves all the stars after it. Positions are fractions of the size, so the portrait
        // and wide skies share one arrangement.
        var random = new Random(7);
        for (var i = 0; i < 90; i++)
        {
            var x = (float)random.NextDouble() * width;
            // Keeps the stars in the upper 70 percent, mostly clear of the clouds that begin
            // around 78 percent.
            var y = (float)random.NextDouble() * height * 0.7f;
            var r = 0.8f + (float)random.NextDouble() * 1.8f;
            Ink.Circle(c, x, y, r, SKColors.White.Fade(0.35f + 0.5f * (float)random.NextDouble()));
        }
        Sparkle(c, width * 0.18f, height * 0.12f, 12, PuzzlePalette.GoldLight);
        Sparkle(c, width * 0.82f, height * 0.22f, 9, SKColors.White);
        Sparkle(c, width * 0.7f, height * 0.06f, 7, PuzzlePalette.GoldLight);
        // A crescent moon: the disc with a bite of sky taken out.
        using var moon = PathKit.Circle(width * 0.78f, height * 0.11f, width * 0.07f);
        // The bite is slightly smaller and shifted up and left, so the lit crescent remains at the
        // lower right. At 810 by 1215 the moon has radius 56.7 and the bite 50.2.
        using var bite = PathKit.Circle(width * 0.75f, height * 0.095f, width * 0.062f);
        using var crescent = PathKit.Minus(moon, bite);
        // A blurred copy goes under the solid crescent and shows around it as a glow.
        Ink.Fill(c, crescent, PuzzlePalette.GoldLight.Fade(0.5f), width * 0.02f);
        Shading.Body(c, crescent, PuzzlePalette.GoldLight, PuzzlePalette.Gold, PuzzlePalette.GoldDeep);
        // Rows of cloud at the bottom, lighter in front.
        Clouds(c, width, height * 0.78f, width * 0.16f, PuzzlePalette.LilacLight.Fade(0.35f), 1);
        // Each row has its own seed; with a shared one the rows would repeat the same sequence of
        // bumps.
        Clouds(c, width, height * 0.86f, width * 0.2f, PuzzlePalette.LilacLight.Fade(0.55f), 2);
        Clouds(c, width, height * 0.97f, width * 0.22f, PuzzlePalette.LilacLight.Mix(PuzzlePalette.Plum, 0.35f), 3);
    }

    /// <summary>The hub's meadow: bright sky, a sun, rolling candy-green hills, lollipop trees and a winding path.</summary>
    public static void HubBackdrop(SKCanvas c, int width, int height)
    {
        // Floats from here on, so the fractions below multiply without casts.
        float w = width, h = height;
        // The gradient ends at 62 percent of the height, roughly where the hills take over, so its
        // whole range falls in the visible sky.
        using var sky = Ink.Vertical(0, h * 0.62f, [Sky, SkyLow]);
        c.DrawRect(0, 0, w, h, new SKPaint { Shader = sky });
        // A blurred disc with twice the sun's radius forms the halo and has to be painted before
        // the sun.
        Ink.Circle(c, w * 0.78f, h * 0.14f, w * 0.16f, PuzzlePalette.GoldLight.Fade(0.35f), w * 0.05f);
        using var sun = PathKit.Circle(w * 0.78f, h * 0.14f, w * 0.08f);
        Shading.Body(c, sun, PuzzlePalette.GoldLight, PuzzlePalette.Gold, PuzzlePalette.GoldDeep);
        // A depth of 0.5 keeps the flat base under the puffs thin, so the bank floats; the default
        // of 4 would fill a tall block beneath it.
        Clouds(c, w, h * 0.3f, w * 0.07f, SKColors.White.Fade(0.85f), 4, 0.5f);
        Hill(c, w, h, h * 0.55f, 0.12f, new SKColor(0x9A, 0xE6, 0x8E), new SKColor(0x5A, 0xC0, 0x62), 0.3f);
        Hill(c, w, h, h * 0.64f, 0.09f, new SKColor(0x86, 0xDA, 0x6C), new SKColor(0x3E, 0xA8, 0x4A), 1.7f);
        // The path winds from the foreground to the hills.
        using var path = PathKit.Build(p =>
        {
            // The outline is 0.28 of the width at the bottom edge and narrows to 0.04 at 66
            // percent of the height, which makes it recede into the distance.
            p.MoveTo(w * 0.38f, h);
            p.CubicTo(w * 0.42f, h * 0.86f, w * 0.7f, h * 0.8f, w * 0.54f, h * 0.66f);
            p.LineTo(w * 0.58f, h * 0.66f);
            p.CubicTo(w * 0.8f, h * 0.8f, w * 0.6f, h * 0.88f, w * 0.66f, h);
            p.Close();
        });
        Ink.Fill(c, path, new SKColor(0xF6, 0xDE, 0xA8));
        Ink.Stroke(c, path, new SKColor(0xC8, 0xA0, 0x60), 2f);
        // Painted after the path, so this nearest hill covers the path's lower stretch. The flag
        // only selects a brighter crest; the stacking comes from the call order.
        Hill(c, w, h, h * 0.8f, 0.05f, new SKColor(0x6C, 0xCC, 0x5A), new SKColor(0x2E, 0x90, 0x3E), 3.1f, behindPath: false);
        // Lollipop trees and candy bushes, bigger in front.
        (float x, float y, float r, CandyTone tone)[] trees =
            [(0.12f, 0.6f, 0.05f, Pink), (0.3f, 0.57f, 0.035f, Orange), (0.86f, 0.6f, 0.045f, SkyTone), (0.08f, 0.84f, 0.09f, Leaf), (0.9f, 0.86f, 0.1f, Pink)];
        // Values are fractions: x and radius of the width, y of the height. On 810 by 1215 the
        // first tree's head is at (97.2, 729) with radius 40.5. The list is painted in order, so
        // the large foreground trees stand last.
        foreach (var (x, y, r, tone) in trees)
            Lollipop(c, w * x, h * y, w * r, tone);
        // Scatters 40 flowers between 68 and 98 percent of the height, cycling through three tones
        // by index. They come last and may therefore land on the path or a tree.
        var random = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            var x = (float)random.NextDouble() * w;
            var y = h * (0.68f + 0.3f * (float)random.NextDouble());
            var tone = (i % 3) switch { 0 => Pink, 1 => Gold, _ => SkyTone };
            Ink.Circle(c, x, y, w * 0.006f, tone.main);
            Ink.Circle(c, x - w * 0.002f, y - w * 0.002f, w * 0.002f, SKColors.White);
        }
    }

    /// <summary>A mode card: a glossy candy-coloured frame around a little scene.</summary>
    public static void ModeCard(SKCanvas c, int width, int height, CandyTone tone, SKColor inside, Action<SKCanvas, SKRect> scene)
    {
        // The frame stops 8 pixels short of the bottom, which leaves room for the lip: a copy
        // moved down by 6, visible only as a darker strip below the frame.
        float w = width, h = height;
        using var frame = PathKit.RoundRect(new SKRect(4, 4, w - 4, h - 8), 48);
        Shading.DropShadow(c, frame, 6f);
        using var lip = PathKit.Translated(frame, 0, 6);
        Ink.Fill(c, lip, tone.dark.Mix(tone.outline, 0.3f));
        using var shader = Ink.Vertical(4, h - 8, [tone.light, tone.main, tone.dark]);
        Ink.Fill(c, frame, shader);
        // At 460 by 540 the window spans x 26 to 434 and y 26 to 399.6, which leaves about 132
        // pixels of plain frame beneath it.
        var window = new SKRect(26, 26, w - 26, h * 0.74f);
        using var pane = PathKit.RoundRect(window, 32);
        using var paneShader = Ink.Vertical(window.Top, window.Bottom, [inside.Mix(SKColors.White, 0.45f), inside]);
        Ink.Fill(c, pane, paneShader);
        c.Save();
        // Scenes may draw past the window, as the ground and top row of squares do, and this clip
        // trims them. The inner shade sits under the same clip so its blur stays inside the pane.
        c.ClipPath(pane, SKClipOperation.Intersect, true);
        scene(c, window);
        Shading.EdgeBand(c, pane, 0, 8, tone.outline.Fade(0.3f), 3f);
        c.Restore();
        // Stroked after the restore; under the clip the outer half of the line would be lost.
        Ink.Stroke(c, pane, tone.outline.Fade(0.7f), 3f);
        using var gloss = PathKit.RoundRect(new SKRect(40, 10, w - 40, 22), 6);
        Ink.Fill(c, gloss, SKColors.White.Fade(0.45f), 1f);
        Ink.Stroke(c, frame, tone.outline, 4f);
    }

    /// <summary>The puzzle card's scene: three candies tumbling over a checked board.</summary>
    public static void PuzzleScene(SKCanvas c, SKRect r)
    {
        // Six squares span the width and rows are counted up from the bottom. In a window of 408
        // by 373.6 a cell is 68, so six rows need 408 and the top row is partly clipped by
        // ModeCard.
        var cell = r.Width / 6f;
        for (var y = 0; y < 6; y++)
            for (var x = 0; x < 6; x++)
                if ((x + y) % 2 == 0)
                    c.DrawRect(r.Left + x * cell, r.Bottom - (y + 1) * cell, cell, cell, new SKPaint { Color = SKColors.White.Fade(0.18f) });
        (CandyColour colour, CandyForm form, float x, float y, float size, float turn)[] candies =
            [(CandyColour.Red, CandyForm.Plain, 0.08f, 0.42f, 0.42f, -12f), (CandyColour.Yellow, CandyForm.StripedHorizontal, 0.5f, 0.12f, 0.42f, 10f), (CandyColour.Blue, CandyForm.Wrapped, 0.34f, 0.5f, 0.46f, 0f)];
        // Position and size are fractions of the window, with x and y marking the candy's
        // unrotated top-left corner. Later candies overlap earlier ones.
        foreach (var (colour, form, x, y, size, turn) in candies)
        {
            c.Save();
            var px = r.Left + r.Width * x;
            var py = r.Top + r.Height * y;
            var scale = r.Width * size / 100f;
            c.Translate(px, py);
            // The scale has not been applied yet, so the turning point must be multiplied by it. A
            // candy of size 0.42 in a 408-wide window has scale 1.71 and turns about 85.7 pixels
            // in, the middle of its 100-unit design.
            c.RotateDegrees(turn, 50 * scale, 50 * scale);
            c.Scale(scale);
            CandyPainter.Paint(c, colour, form);
            c.Restore();
        }
    }

    /// <summary>The pet card's scene: a spotted egg in a nest of grass under a soft sun.</summary>
    public static void PetScene(SKCanvas c, SKRect r)
    {
        Ink.Circle(c, r.Right - r.Width * 0.2f, r.Top + r.Height * 0.2f, r.Width * 0.12f, PuzzlePalette.GoldLight.Fade(0.8f), 8f);
        // The oval reaches 40 pixels past both sides and well below the window, so only its
        // shallow top shows as a mound.
        using var ground = PathKit.Oval(new SKRect(r.Left - 40, r.Bottom - r.Height * 0.28f, r.Right + 40, r.Bottom + r.Height * 0.4f));
        Shading.Slab(c, ground, Leaf.light, Leaf.main, Leaf.dark);
        var size = r.Width * 0.62f;
        c.Save();
        // Centres the egg and leaves 2 percent of its size below it. The next scale assumes a
        // 128-unit egg design: a 408-wide window gives a size of 253 and a factor of 1.98.
        c.Translate(r.MidX - size / 2, r.Bottom - size * 1.02f);
        c.Scale(size / 128f);
        EggPainter.Paint(c, EggKind.Meadow);
        c.Restore();
        // Nine blades stand at 10 to 90 percent of the width and overlap the egg, having been
        // painted after it. Their tips cycle through 54, 66 and 78 pixels above the bottom.
        for (var i = 0; i < 9; i++)
        {
            var x = r.Left + r.Width * (0.1f + i * 0.1f);
            using var blade = PathKit.Build(p =>
            {
                p.MoveTo(x - 8, r.Bottom);
                p.QuadTo(x, r.Bottom - 40 - (i % 3) * 10, x + 4, r.Bottom - 54 - (i % 3) * 12);
                p.QuadTo(x + 4, r.Bottom - 20, x + 8, r.Bottom);
                p.Close();
            });
            Ink.Fill(c, blade, (i % 2 == 0 ? Leaf.main : Leaf.dark));
        }
    }

    /// <summary>
    /// Coordinates are in the button's 100-unit design, as for the other symbols. The red header
    /// covers the top of the page, and the two binding strokes start at y = 25 to stick out above
    /// it.
    /// </summary>
    public static void Calendar(SKCanvas c)
    {
        using var page = PathKit.RoundRect(new SKRect(28, 30, 72, 70), 7);
        Symbol(c, page, SKColors.White);
        using var band = PathKit.RoundRect(new SKRect(28, 30, 72, 42), 6);
        Ink.Fill(c, band, Cherry.main);
        Ink.Line(c, 38, 25, 38, 35, PuzzlePalette.Ink, 4f);
        Ink.Line(c, 62, 25, 62, 35, PuzzlePalette.Ink, 4f);
        using var tick = PathKit.Build(p =>
        {
            p.MoveTo(40, 55);
            p.LineTo(47, 62);
            p.LineTo(60, 48);
        });
        Ink.Stroke(c, tick, Leaf.dark, 5f);
    }

    /// <summary>Two playing cards fanned out, the front one showing a heart: the card matching game.</summary>
    public static void Cards(SKCanvas c)
    {
        using var backCard = PathKit.RoundRect(new SKRect(30, 28, 60, 70), 5);
        // Each card turns about its own middle, here (45, 49), so it tilts without sliding away.
        using var back = PathKit.Transformed(backCard, SKMatrix.CreateRotationDegrees(-14, 45, 49));
        Symbol(c, back, Lilac.light);
        using var frontCard = PathKit.RoundRect(new SKRect(40, 30, 70, 72), 5);
        using var front = PathKit.Transformed(frontCard, SKMatrix.CreateRotationDegrees(10, 55, 51));
        Symbol(c, front, SKColors.White);
        using var heart = PathKit.Build(p =>
        {
            p.MoveTo(55, 60);
            p.CubicTo(44, 52, 46, 42, 51, 43);
            p.CubicTo(53, 43, 55, 45, 55, 47);
            p.CubicTo(55, 45, 57, 43, 59, 43);
            p.CubicTo(64, 42, 66, 52, 55, 60);
            p.Close();
        });
        // The heart is built upright and then given the front card's rotation about the same
        // point. If the card's angle or pivot changes, this must change with it.
        using var tilted = PathKit.Transformed(heart, SKMatrix.CreateRotationDegrees(10, 55, 51));
        Ink.Fill(c, tilted, Cherry.main);
    }

    public static void Bag(SKCanvas c)
    {
        using var body = PathKit.RoundRect(new SKRect(28, 40, 72, 73), 8);
        Symbol(c, body, SKColors.White);
        // The handle's ends reach y = 42, two units below the top of the bag at 40, so no gap
        // shows. The thin dark stroke then runs along the middle of the white one.
        using var handle = PathKit.Build(p =>
        {
            p.MoveTo(39, 42);
            p.CubicTo(39, 24, 61, 24, 61, 42);
        });
        Ink.Stroke(c, handle, SKColors.White, 5f);
        Ink.Stroke(c, handle, PuzzlePalette.Ink.Fade(0.4f), 1.2f);
        using var coin = PathKit.Circle(50, 57, 9);
        Shading.Body(c, coin, Gold.light, Gold.main, Gold.dark);
        Ink.Stroke(c, coin, Gold.outline, 1.5f);
    }

    public static void Book(SKCanvas c)
    {
        using var left = PathKit.Build(p =>
        {
            p.MoveTo(50, 34);
            p.CubicTo(42, 28, 32, 28, 24, 32);
            p.LineTo(24, 68);
            p.CubicTo(32, 64, 42, 64, 50, 70);
            p.Close();
        });
        // Mirrors the left page about x = 50, so x = 24 becomes 76 and the pages meet at the
        // spine. The text lines are not mirrored by this; their right-hand coordinates are written
        // out by hand.
        using var right = PathKit.Transformed(left, SKMatrix.CreateScale(-1, 1, 50, 0));
        Symbol(c, left, SKColors.White);
        Symbol(c, right, new SKColor(0xF2, 0xF4, 0xFF));
        Ink.Line(c, 30, 42, 44, 44, SkyTone.main, 2f);
        Ink.Line(c, 30, 50, 44, 52, SkyTone.main, 2f);
        Ink.Line(c, 56, 44, 70, 42, SkyTone.main, 2f);
        Ink.Line(c, 56, 52, 70, 50, SkyTone.main, 2f);
    }

    public static void People(SKCanvas c)
    {
        using var head = PathKit.Circle(50, 37, 11);
        // The curve's control points lie at y = 52, but its top reaches only 56.5, which leaves a
        // gap below the head, whose lower edge is at 48.
        using var shoulders = PathKit.Build(p =>
        {
            p.MoveTo(29, 70);
            p.CubicTo(29, 52, 71, 52, 71, 70);
            p.Close();
        });
        Symbol(c, shoulders, SKColors.White);
        Symbol(c, head, SKColors.White);
        Sparkle(c, 70, 30, 6, Gold.main);
    }

    public static void Door(SKCanvas c)
    {
        using var door = PathKit.RoundRect(new SKRect(27, 27, 55, 73), 5);
        Symbol(c, door, SKColors.White);
        // Shaft and tip are separate strokes in one path. The shaft starts at x = 48, inside the
        // door that ends at 55, so the arrow reads as leaving through it.
        using var arrow = PathKit.Build(p =>
        {
            p.MoveTo(48, 50);
            p.LineTo(74, 50);
            p.MoveTo(65, 41);
            p.LineTo(74, 50);
            p.LineTo(65, 59);
        });
        Ink.Stroke(c, arrow, PuzzlePalette.Ink.Fade(0.5f), 8f);
        Ink.Stroke(c, arrow, Gold.light, 5f);
    }

    public static void Key(SKCanvas c)
    {
        using var bow = PathKit.Circle(37, 44, 12);
        using var hole = PathKit.Circle(37, 44, 5);
        // Cutting the hole out of the disc, instead of painting a dot, lets the button's face show
        // through.
        using var ring = PathKit.Minus(bow, hole);
        Symbol(c, ring, Gold.light);
        // The shaft begins about 11.7 units from the bow's centre, just within its radius of 12,
        // so the two join. The later pairs of points are the teeth.
        using var shaft = PathKit.Build(p =>
        {
            p.MoveTo(47, 50);
            p.LineTo(72, 66);
            p.MoveTo(62, 60);
            p.LineTo(57, 68);
            p.MoveTo(69, 64);
            p.LineTo(65, 71);
        });
        Ink.Stroke(c, shaft, PuzzlePalette.Ink.Fade(0.5f), 8f);
        Ink.Stroke(c, shaft, Gold.light, 5f);
    }

    public static void Gear(SKCanvas c)
    {
        // Uses the gear outline from IconPainter, placed at (50, 49) to match the centre of the
        // round button's face.
        using var gear = IconPainter.Gear(50, 49, 25, 18, 8);
        Symbol(c, gear, SKColors.White);
    }

    /// <summary>A well for a picture: a sunken disc in the page colour.</summary>
    public static void Well(SKCanvas c, int size, SKColor inside)
    {
        // At size 150 the radius is 69 and the ring 4.5 wide, so its outer edge lies at 71.25,
        // inside the 75 available.
        using var disc = PathKit.Circle(size / 2f, size / 2f, size * 0.46f);
        Ink.Fill(c, disc, inside);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var lowered = PathKit.Translated(disc, 0, size * 0.05f);
        // Subtracting a lowered copy leaves a crescent along the top, the shadow of the rim above.
        // The clip stops its blur from leaking outside the disc, and the ring is stroked after the
        // restore to keep its full width.
        using var shade = PathKit.Minus(disc, lowered);
        Ink.Fill(c, shade, PuzzlePalette.Plum.Fade(0.35f), size * 0.02f);
        c.Restore();
        Ink.Stroke(c, disc, PuzzlePalette.Lilac, size * 0.03f);
    }

    /// <summary>A tamer's card: a gold-trimmed lilac frame with a sky window for the portrait.</summary>
    public static void TamerCard(SKCanvas c, int width, int height)
    {
        PanelPainter.Popup(c, width, height);
        var window = new SKRect(34, 34, width - 34, height - 34);
        using var pane = PathKit.RoundRect(window, 22);
        // The stops at 0.7 and 0.71 almost coincide, so blue turns to green in a sharp horizon. On
        // a 380-high card that is about 252 pixels down, with a change some 3 pixels deep.
        using var shader = Ink.Vertical(window.Top, window.Bottom, [SkyLow, Sky, new SKColor(0x7E, 0xC8, 0x6C)], [0f, 0.7f, 0.71f]);
        Ink.Fill(c, pane, shader);
        Ink.Stroke(c, pane, PuzzlePalette.Lilac, 3f);
    }

    /// <summary>
    /// Gives a filled shape the same shadow offset that RoundButtonPainter.Strokes gives stroked
    /// ones, then a faint outline. The measures are design units and grow with the button: at 180
    /// pixels the shadow drops 3.96.
    /// </summary>
    private static void Symbol(SKCanvas c, SKPath shape, SKColor colour)
    {
        using var shadow = PathKit.Translated(shape, 1.2f, 2.2f);
        Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.45f), 1.2f);
        Ink.Fill(c, shape, colour);
        Ink.Stroke(c, shape, PuzzlePalette.Ink.Fade(0.35f), 1.2f);
    }

    /// <summary>
    /// Draws a four-pointed star twice, first blurred and faint as a halo, then sharp. Everything
    /// follows r, in whatever units the canvas currently has.
    /// </summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var star = PathKit.Star(x, y, 4, r, r * 0.28f, r * 0.05f);
        Ink.Fill(c, star, colour.Fade(0.4f), r * 0.5f);
        Ink.Fill(c, star, colour);
    }

    /// <summary>
    /// Draws one bank of cloud across the whole width: puffs along y with a rectangle under them,
    /// depth times r high. The radius r must be above zero, because the loop advances by a multiple
    /// of it.
    /// </summary>
    private static void Clouds(SKCanvas c, float width, float y, float r, SKColor colour, int seed, float depth = 4f)
    {
        var random = new Random(seed);
        using var cloud = PathKit.Build(p =>
        {
            // Steps are at most 1.2 r and puff radii at least 0.7 r, so neighbours always overlap.
            // Starting at -r and running past the width keeps both ends covered.
            for (var x = -r; x < width + r; x += r * (0.8f + 0.4f * (float)random.NextDouble()))
                p.AddCircle(x, y + r * 0.25f * (float)random.NextDouble(), r * (0.7f + 0.4f * (float)random.NextDouble()), SKPathDirection.Clockwise);
            p.AddRect(new SKRect(-r, y, width + r, y + r * depth), SKPathDirection.Clockwise);
        });
        // All the shapes are filled as one path, so a translucent colour does not darken where
        // puffs overlap.
        Ink.Fill(c, cloud, colour);
    }

    /// <summary>
    /// The crest is one full sine wave across the width, shifted by phase and swinging 0.4 of wave
    /// times the height either way. For 0.12 at height 1215 that is about 58 pixels around top.
    /// </summary>
    private static void Hill(SKCanvas c, float w, float h, float top, float wave, SKColor light, SKColor dark, float phase, bool behindPath = true)
    {
        using var hill = PathKit.Build(p =>
        {
            p.MoveTo(0, h);
            // Samples the crest in steps of a fortieth of the width; straight segments that short
            // look like a curve.
            for (var x = 0f; x <= w; x += w / 40f)
                p.LineTo(x, top + MathF.Sin(x / w * MathF.PI * 2f + phase) * h * wave * 0.4f);
            p.LineTo(w, h);
            p.Close();
        });
        using var shader = Ink.Vertical(top - h * wave, h, [light, dark]);
        Ink.Fill(c, hill, shader);
        // Leaves a light strip up to 5 pixels deep along the crest. The flag changes nothing
        // except its strength.
        Shading.EdgeBand(c, hill, 0, 5, SKColors.White.Fade(behindPath ? 0.45f : 0.6f), 1f);
    }

    /// <summary>
    /// The point (x, y) is the centre of the head, not the foot of the stick. The stick runs 2.2 r
    /// down from there, and as the head covers its first r, 1.2 r stays visible.
    /// </summary>
    private static void Lollipop(SKCanvas c, float x, float y, float r, CandyTone tone)
    {
        Ink.Line(c, x, y, x, y + r * 2.2f, new SKColor(0xF6, 0xEE, 0xE0), r * 0.22f);
        Ink.Line(c, x + r * 0.05f, y, x + r * 0.05f, y + r * 2.2f, new SKColor(0xC8, 0xB8, 0xA0), r * 0.06f);
        using var head = PathKit.Circle(x, y, r);
        Shading.DropShadow(c, head, r * 0.12f);
        Shading.Body(c, head, tone.light, tone.main, tone.dark);
        using var swirl = PathKit.Build(p =>
        {
            p.MoveTo(x, y);
            // Winds two and a half turns outwards, because the angle runs to five times pi while
            // the radius grows in proportion to it. It stays below 0.85 r, so even with the
            // stroke's width the swirl remains inside the head.
            for (var a = 0f; a < MathF.PI * 5f; a += 0.2f)
            {
                var rr = r * 0.85f * a / (MathF.PI * 5f);
                p.LineTo(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            }
        });
        Ink.Stroke(c, swirl, SKColors.White.Fade(0.7f), r * 0.12f);
        Shading.Gloss(c, head, 0.7f);
        Shading.Outline(c, head, tone.outline, r * 0.06f);
    }
}
