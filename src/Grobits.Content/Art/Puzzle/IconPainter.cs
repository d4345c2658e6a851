/*
 * Draws star, goal, button and padlock icons on a 100-unit canvas. Solid objects go through
 * Shading.Piece, most with a callback for their marks, and are painted back to front so later
 * parts hide the joints of earlier ones. Close, Pause and Settings leave the button itself to
 * RoundButtonPainter, and the last two supply only a tone and a symbol. StarShape and Gear return
 * paths that the caller must dispose.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>Stars, goal icons and the round screen buttons (close, pause, settings), in the 100-unit design space.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Shared by the stars, the trophy, the padlock's body and HudPainter.Coin, so a change here
    /// reaches them all.
    /// </summary>
    public static readonly CandyTone GoldTone = new(new(0xFF, 0xF6, 0xB8), PuzzlePalette.Gold, new(0xD6, 0x86, 0x0A), PuzzlePalette.GoldInk);
    private static readonly CandyTone PauseTone = new(new(0xB8, 0xF2, 0x9A), new(0x4C, 0xC2, 0x4A), new(0x1F, 0x84, 0x34), PuzzlePalette.LeafInk);
    private static readonly CandyTone SettingsTone = new(new(0x9C, 0xDC, 0xFF), new(0x35, 0x92, 0xF0), new(0x17, 0x52, 0xB8), new(0x0A, 0x24, 0x5E));

    /// <summary>
    /// StarOn and StarOff both start from this outline, so an earned star can replace an empty one
    /// without a shift.
    /// </summary>
    public static SKPath StarShape() => PathKit.Star(50, 54, 5, 46, 22, 7);

    /// <summary>An earned star: polished gold with a raised inner star.</summary>
    public static void StarOn(SKCanvas canvas)
    {
        using var star = StarShape();
        Shading.Piece(canvas, star, GoldTone, 3.2f, inside =>
        {
            using var inner = PathKit.Star(50, 55, 5, 27, 13, 3);
            Ink.Fill(inside, inner, GoldTone.light.Fade(0.45f));
            for (var i = 0; i < 5; i++)
            {
                // Canvas y grows downwards, so starting at -90° points the first ridge up, from
                // (50, 42) to (50, 14). The ridges stop 6 units short of the star's radius of 46,
                // clear of its rounded tips.
                var a = MathF.PI * 2 * i / 5 - MathF.PI / 2;
                Ink.Line(inside, 50 + 13 * MathF.Cos(a), 55 + 13 * MathF.Sin(a), 50 + 40 * MathF.Cos(a), 54 + 40 * MathF.Sin(a),
                    SKColors.White.Fade(0.4f), 1.6f);
            }
        });
    }

    /// <summary>A star not yet earned: the same outline pressed into the panel, dim and unlit.</summary>
    public static void StarOff(SKCanvas canvas)
    {
        using var star = StarShape();
        using var shader = Ink.Linear(new SKPoint(20, 10), new SKPoint(80, 95), [PuzzlePalette.Night, PuzzlePalette.Plum]);
        Ink.Fill(canvas, star, shader);
        // Pressed in, so the shadow lies along the top-left inside edge and light catches the lower lip.
        canvas.Save();
        // The clip keeps the dark band inside the star and is lifted before the light one, whose
        // reversed offsets put it on the opposite side.
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        Shading.EdgeBand(canvas, star, 2.4f, 3.6f, PuzzlePalette.Ink.Fade(0.7f), 1.8f);
        canvas.Restore();
        Shading.EdgeBand(canvas, star, -1.6f, -2.4f, PuzzlePalette.LilacLight.Fade(0.55f), 0.8f);
        Ink.Stroke(canvas, star, PuzzlePalette.Ink.Fade(0.85f), 2.2f);
    }

    /// <summary>The goal "reach the score": a gold cup.</summary>
    public static void Trophy(SKCanvas canvas)
    {
        using var bowl = PathKit.Build(p =>
        {
            p.MoveTo(26, 14);
            p.LineTo(74, 14);
            p.CubicTo(74, 46, 64, 60, 50, 60);
            p.CubicTo(36, 60, 26, 46, 26, 14);
            p.Close();
        });
        using var handles = PathKit.Build(p =>
        {
            p.MoveTo(28, 22);
            p.CubicTo(10, 18, 8, 42, 32, 46);
            p.MoveTo(72, 22);
            p.CubicTo(90, 18, 92, 42, 68, 46);
        });
        using var handleShadow = PathKit.Translated(handles, 1.5f, 2.5f);
        Ink.Stroke(canvas, handleShadow, PuzzlePalette.Ink.Fade(0.35f), 7f, 1.5f);
        // Three strokes of falling width imitate a round rod: 1.5 units of outline and 1.3 of dark
        // stay visible on each side of the bright middle.
        Ink.Stroke(canvas, handles, GoldTone.outline, 8f);
        Ink.Stroke(canvas, handles, GoldTone.dark, 5f);
        Ink.Stroke(canvas, handles, GoldTone.main, 2.4f);

        using var stem = PathKit.Build(p =>
        {
            // The stem runs from 58 to 72, tucked 2 units under the bowl and 1 under the plinth.
            // Both are painted later and cover its ends.
            p.MoveTo(44, 58);
            p.LineTo(56, 58);
            p.CubicTo(56, 66, 60, 70, 64, 72);
            p.LineTo(36, 72);
            p.CubicTo(40, 70, 44, 66, 44, 58);
            p.Close();
        });
        Shading.Piece(canvas, stem, GoldTone, 2f, gloss: 0f);
        using var plinth = PathKit.RoundRect(new SKRect(28, 71, 72, 88), 4);
        var plinthTone = new CandyTone(PuzzlePalette.Lilac, PuzzlePalette.Plum, PuzzlePalette.Night, PuzzlePalette.Ink);
        Shading.Piece(canvas, plinth, plinthTone, 2.5f, inside =>
        {
            using var plate = PathKit.RoundRect(new SKRect(39, 76, 61, 83), 1.5f);
            Ink.Fill(inside, plate, GoldTone.main);
        }, flat: true, gloss: 0.4f);
        Shading.Piece(canvas, bowl, GoldTone, 3f, inside =>
        {
            using var star = PathKit.Star(50, 34, 5, 12, 5.5f, 1.5f);
            using var engraved = PathKit.Translated(star, 0.8f, 1.2f);
            Ink.Fill(inside, engraved, GoldTone.dark);
            Ink.Fill(inside, star, GoldTone.light);
            // The ellipse shades the cup's opening. It reaches up to y 11 while the bowl starts at
            // 14, so the bowl's outline has to trim its top.
            Ink.Oval(inside, new SKRect(28, 11, 72, 19), GoldTone.dark.Fade(0.8f));
        });
    }

    /// <summary>The goal "clear all the chocolate": a chocolate block with a tick on it.</summary>
    public static void ChocolateGoal(SKCanvas canvas)
    {
        // Bitten at the top-right: this chocolate is being eaten away.
        using var whole = PathKit.RoundRect(new SKRect(10, 10, 80, 80), 10);
        using var bite = PathKit.Build(p =>
        {
            // All three circles run the same way, so where they overlap the winding adds up
            // instead of cancelling and the bite stays one solid area.
            p.AddCircle(80, 14, 10, SKPathDirection.Clockwise);
            p.AddCircle(68, 8, 7, SKPathDirection.Clockwise);
            p.AddCircle(85, 28, 6, SKPathDirection.Clockwise);
        });
        using var slab = PathKit.Minus(whole, bite);
        var tone = new CandyTone(PuzzlePalette.ChocolateLight, PuzzlePalette.Chocolate, PuzzlePalette.ChocolateDark, PuzzlePalette.ChocolateInk);
        Shading.Piece(canvas, slab, tone, 3f, inside =>
        {
            // Squares of 27 at a step of 30 leave 3-unit grooves. The bite already cut from the
            // slab also takes a corner of the top-right one.
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 2; col++)
                    BlockPainter.ChocolateSquare(inside, 16 + col * 30, 16 + row * 30, 27);
        }, flat: true, gloss: 0.4f);
        using var badge = PathKit.Circle(72, 72, 19);
        var green = new CandyTone(PuzzlePalette.LeafLight, new SKColor(0x40, 0xB8, 0x50), new SKColor(0x1C, 0x7A, 0x30), PuzzlePalette.LeafInk);
        Shading.Piece(canvas, badge, green, 2.5f);
        using var tick = PathKit.Build(p =>
        {
            p.MoveTo(63, 72);
            p.LineTo(70, 79);
            p.LineTo(82, 64);
        });
        using var tickShadow = PathKit.Translated(tick, 0.8f, 1.4f);
        Ink.Stroke(canvas, tickShadow, PuzzlePalette.LeafInk.Fade(0.6f), 6f, 0.8f);
        Ink.Stroke(canvas, tick, SKColors.White, 5.5f);
    }

    public static void Close(SKCanvas canvas) => RoundButtonPainter.Close(canvas, 100);

    public static void Pause(SKCanvas canvas) => RoundButtonPainter.Paint(canvas, 100, PauseTone, c =>
    {
        using var bars = PathKit.Build(p =>
        {
            p.MoveTo(40, 33);
            p.LineTo(40, 65);
            p.MoveTo(60, 33);
            p.LineTo(60, 65);
        });
        RoundButtonPainter.Strokes(c, bars, 11f, PauseTone);
    });

    public static void Settings(SKCanvas canvas) => RoundButtonPainter.Paint(canvas, 100, SettingsTone, c =>
    {
        using var gear = Gear(50, 49, 25, 18, 8);
        using var shadow = PathKit.Translated(gear, 1.2f, 2.2f);
        Ink.Fill(c, shadow, SettingsTone.outline.Fade(0.55f), 1.2f);
        using var shader = Ink.Vertical(24, 74, [SKColors.White, new SKColor(0xDC, 0xEC, 0xFF)]);
        Ink.Fill(c, gear, shader);
        Ink.Stroke(c, gear, SettingsTone.outline.Fade(0.35f), 1f);
    });

    /// <summary>A toothed wheel with a hole through the middle.</summary>
    public static SKPath Gear(float cx, float cy, float outer, float body, int teeth)
    {
        // Each Union makes a new path, so the wheel it replaces is disposed at once and only the
        // finished gear leaves this method. With no teeth the result is a plain ring.
        var wheel = PathKit.Circle(cx, cy, body);
        for (var i = 0; i < teeth; i++)
        {
            // The tooth reaches 4 units into the wheel so its rounded lower corners are buried.
            // Its width is fixed at 11: with 8 teeth on a body of 18, each has about 14 units of
            // rim, and many more teeth or a much smaller body would run them together.
            using var tooth = PathKit.RoundRect(new SKRect(cx - 5.5f, cy - outer, cx + 5.5f, cy - body + 4), 2.5f);
            using var turned = PathKit.Transformed(tooth, SKMatrix.CreateRotationDegrees(360f * i / teeth, cx, cy));
            var joined = PathKit.Union(wheel, turned);
            wheel.Dispose();
            wheel = joined;
        }
        // Cut last, so no tooth root can fill it; a body of 18 gives a radius of about 7.6.
        using var hole = PathKit.Circle(cx, cy, body * 0.42f);
        var gear = PathKit.Minus(wheel, hole);
        wheel.Dispose();
        return gear;
    }

    private static readonly CandyTone LockTone = new(new(0xE4, 0xDC, 0xF4), new(0xA8, 0x9C, 0xC8), new(0x6A, 0x5E, 0x8E), PuzzlePalette.Ink);

    /// <summary>A closed padlock over a booster the level does not allow.</summary>
    public static void Lock(SKCanvas canvas)
    {
        using var shackle = PathKit.Build(p =>
        {
            p.MoveTo(31, 50);
            p.LineTo(31, 34);
            // The half circle sweeps over the top from x 31 to 69, and false joins it to the left
            // leg rather than starting a new contour.
            p.ArcTo(new SKRect(31, 15, 69, 53), 180, 180, false);
            p.LineTo(69, 50);
        });
        Ink.Stroke(canvas, shackle, PuzzlePalette.Ink, 15f, round: true);
        Ink.Stroke(canvas, shackle, LockTone.main, 9f, round: true);
        Ink.Stroke(canvas, shackle, LockTone.light.Fade(0.7f), 3f, round: true);
        // Painted after the shackle to cover its legs, which end 6 units below this top edge,
        // along with their round caps.
        using var body = PathKit.RoundRect(new SKRect(20, 44, 80, 90), 10);
        Shading.Piece(canvas, body, GoldTone, 3.2f, inside =>
        {
            using var hole = PathKit.Circle(50, 62, 6.5f);
            Ink.Fill(inside, hole, PuzzlePalette.GoldInk);
            // Starts at 64, above the circle's lower edge at 68.5, so the two merge into one
            // keyhole.
            using var slot = PathKit.RoundRect(new SKRect(47, 64, 53, 78), 2.5f);
            Ink.Fill(inside, slot, PuzzlePalette.GoldInk);
        });
    }
}
