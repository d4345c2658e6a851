/*
 * Catalogues the hub windows' pictures as data: a resource path paired with a delegate that
 * produces the image. Pictures gives each path a pixel size and a canvas painter, while Borrowed
 * gives ready PNG makers for art that other painters own. Both are iterators, so nothing is drawn
 * until a caller takes an entry and invokes its delegate. The path constants and path methods
 * build the same strings the iterators yield, so a lookup through them matches what was listed.
 * The private painters share only colours and sizes, and undo each rotation, scale or clip they
 * set before returning.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Ui;

/// <summary>
/// The pictures of the hub's windows: the same framed cream pages and candy buttons as the message box,
/// the attendance cells and stamp, the shop's offer cards, the option switches, the reward rows, the
/// character frames and the memory game's cards. Each is painted at the size its layout shows it.
/// </summary>
public static class HubWindowArt
{
    /// <summary>
    /// Prefix of each path below, so changing it moves the whole set. These are compile-time
    /// constants: an assembly that uses them keeps the old text until it is rebuilt.
    /// </summary>
    public const string Folder = WindowArt.Folder + "Hub/";
    public const string ItemFolder = Folder + "Items/";
    public const string CharacterFolder = Folder + "Characters/";
    public const string CardFolder = Folder + "Cards/";

    public const int PanelWidth = 980;
    public const int DayCellWidth = 200;
    public const int DayCellHeight = 250;
    public const int SpecialWidth = 400;
    public const int SpecialHeight = 270;
    public const int StampSize = 130;
    public const int SlotWidth = 280;
    public const int SlotHeight = 400;
    public const int ChipWidth = 380;
    public const int ChipHeight = 96;
    public const int SwitchWidth = 220;
    public const int SwitchHeight = 100;
    public const int RowWidth = 860;
    public const int RowHeight = 130;
    public const int CheckSize = 84;
    public const int CardWidth = 150;
    public const int CardHeight = 190;
    public const int SparkleSize = 200;
    public const int FrameWidth = 270;
    public const int FrameHeight = 330;
    public const int MarkSize = 86;
    public const int CloseSize = 100;
    public const int BarWidth = 700;
    public const int BarHeight = 64;
    public const int BubbleWidth = 520;
    public const int BubbleHeight = 230;

    /// <summary>The page sizes of the windows, by name.</summary>
    public static readonly (string name, int width, int height)[] Pages =
    [
        ("AttendancePage", PanelWidth, 1480), ("ShopPage", PanelWidth, 1560), ("OptionPage", 900, 1300), ("AgreementPage", 900, 1060),
        ("SelectPage", PanelWidth, 1440), ("ExpPage", PanelWidth, 1640), ("LevelPage", 760, 720), ("ConfirmPage", 900, 860), ("CardPage", 1000, 1560),
    ];

    /// <summary>
    /// Only joins the strings and checks nothing: a name absent from Pages yields a path that
    /// Pictures does not list.
    /// </summary>
    public static string Page(string name) => Folder + name;

    public const string DayOpen = Folder + "DayOpen";
    public const string DayClaimed = Folder + "DayClaimed";
    public const string SpecialOpen = Folder + "SpecialOpen";
    public const string SpecialClaimed = Folder + "SpecialClaimed";
    public const string Stamp = Folder + "Stamp";
    public const string Slot = Folder + "Slot";
    public const string Chip = Folder + "CoinChip";
    public const string SwitchOn = Folder + "SwitchOn";
    public const string SwitchOff = Folder + "SwitchOff";
    public const string Row = Folder + "Row";
    public const string RowGlow = Folder + "RowGlow";
    public const string Check = Folder + "Check";
    public const string CardBack = Folder + "CardBack";
    public const string CardFront = Folder + "CardFront";
    public const string Sparkle = Folder + "Sparkle";
    public const string Frame = Folder + "Frame";
    public const string FrameSelected = Folder + "FrameSelected";
    public const string LockMark = Folder + "LockMark";
    public const string Close = Folder + "Close";
    public const string BarFrame = Folder + "BarFrame";
    public const string BarFill = Folder + "BarFill";
    public const string Bubble = Folder + "Bubble";
    public const string Spotlight = Folder + "Spotlight";
    public const string Cover = Folder + "Cover";
    public const string ButtonBlue = Folder + "ButtonBlue";

    public static string ItemIcon(string name) => ItemFolder + name;

    public static string CharacterPicture(string name) => CharacterFolder + name;

    /// <summary>
    /// Pair numbers start at 1 and are padded to two digits, so 3 ends in "face_03" and 10 in
    /// "face_10". Borrowed supplies faces for 1 to CardPairs only; other numbers still give a path,
    /// but no entry here stands behind it.
    /// </summary>
    public static string CardFace(int pair) => CardFolder + $"face_{pair:D2}";

    public const int CardPairs = 10;

    /// <summary>
    /// Shared by the switch in its off state and the card back, so a change of tone recolours both,
    /// and the cover too, since it draws card backs.
    /// </summary>
    private static readonly CandyTone Lilac = new(PuzzlePalette.LilacLight, PuzzlePalette.Lilac, PuzzlePalette.Plum, PuzzlePalette.Ink);

    /// <summary>Every picture: its resource path (without extension), pixel size and painting.</summary>
    public static IEnumerable<(string path, int width, int height, Action<SKCanvas> paint)> Pictures()
    {
        // The loop variables are new in each round, so every delegate keeps its own page's size
        // even when it runs after the enumeration has moved on.
        foreach (var (name, width, height) in Pages)
            yield return (Page(name), width, height, c => WindowPainter.Dialog(c, width, height, WindowArt.TitleRule));
        // Open and claimed cells share one size and one painter and differ only in fill and rim,
        // so one can replace the other without moving the layout.
        yield return (DayOpen, DayCellWidth, DayCellHeight, c => Tile(c, DayCellWidth, DayCellHeight, new SKColor(0xEE, 0xEA, 0xF6), PuzzlePalette.LilacLight));
        yield return (DayClaimed, DayCellWidth, DayCellHeight, c => Tile(c, DayCellWidth, DayCellHeight, new SKColor(0x6E, 0x58, 0xC0), PuzzlePalette.Plum));
        yield return (SpecialOpen, SpecialWidth, SpecialHeight, c => Tile(c, SpecialWidth, SpecialHeight, new SKColor(0xFF, 0xF1, 0xC8), PuzzlePalette.Gold));
        yield return (SpecialClaimed, SpecialWidth, SpecialHeight, c => Tile(c, SpecialWidth, SpecialHeight, new SKColor(0xC9, 0x82, 0x0E), PuzzlePalette.GoldInk));
        yield return (Stamp, StampSize, StampSize, c => StampMark(c, StampSize));
        yield return (Slot, SlotWidth, SlotHeight, c => Tile(c, SlotWidth, SlotHeight, SKColors.White, PuzzlePalette.LilacLight));
        yield return (Chip, ChipWidth, ChipHeight, c => PanelPainter.ScoreFrame(c, ChipWidth, ChipHeight));
        yield return (SwitchOn, SwitchWidth, SwitchHeight, c => Switch(c, SwitchWidth, SwitchHeight, true));
        yield return (SwitchOff, SwitchWidth, SwitchHeight, c => Switch(c, SwitchWidth, SwitchHeight, false));
        yield return (Row, RowWidth, RowHeight, c => Tile(c, RowWidth, RowHeight, SKColors.White, PuzzlePalette.LilacLight));
        // Same size as Row, so the glow lines up with the row's edges when laid over it; keep the
        // two sizes equal.
        yield return (RowGlow, RowWidth, RowHeight, c => Glow(c, RowWidth, RowHeight));
        yield return (Check, CheckSize, CheckSize, c => CheckMark(c, CheckSize));
        yield return (CardBack, CardWidth, CardHeight, c => CardBackside(c, CardWidth, CardHeight));
        yield return (CardFront, CardWidth, CardHeight, c => Tile(c, CardWidth, CardHeight, PuzzlePalette.Cream, PuzzlePalette.Gold));
        yield return (Sparkle, SparkleSize, SparkleSize, c => SparkleBurst(c, SparkleSize));
        yield return (Frame, FrameWidth, FrameHeight, c => Tile(c, FrameWidth, FrameHeight, new SKColor(0xE8, 0xF4, 0xFF), new SKColor(0x8E, 0xC4, 0xEE)));
        yield return (FrameSelected, FrameWidth, FrameHeight, c => Selected(c, FrameWidth, FrameHeight));
        yield return (LockMark, MarkSize, MarkSize, c => Padlock(c, MarkSize));
        yield return (Close, CloseSize, CloseSize, c => RoundButtonPainter.Close(c, CloseSize));
        yield return (BarFrame, BarWidth, BarHeight, c => PanelPainter.ScoreFrame(c, BarWidth, BarHeight));
        // The fill is smaller than its frame: 700 - 24 = 676 wide and 64 - 26 = 38 high. Centred
        // in the frame, it leaves 12 pixels at each end and 13 above and below.
        yield return (BarFill, BarWidth - 24, BarHeight - 26, c => PanelPainter.ScoreFill(c, BarWidth - 24, BarHeight - 26));
        yield return (Bubble, BubbleWidth, BubbleHeight, c => PanelPainter.Popup(c, BubbleWidth, BubbleHeight));
        yield return (Spotlight, 600, 600, c => Ray(c, 600));
        // The size repeats that of CardPage in Pages, so the cover hides that page exactly; change
        // both together.
        yield return (Cover, 1000, 1560, c => CoverPage(c, 1000, 1560));
        yield return (ButtonBlue, WindowArt.ButtonWidth, WindowArt.ButtonHeight, c => PanelPainter.Button(c, WindowArt.ButtonWidth, WindowArt.ButtonHeight, PanelPainter.Blue));
    }

    /// <summary>Icons and character pictures painted by the hub's own painters, as built-in pictures of these windows.</summary>
    public static IEnumerable<(string path, Func<byte[]> png)> Borrowed()
    {
        foreach (var icon in HubIcons.AtlasSprites)
            yield return (ItemIcon(icon.name), icon.PaintPng);
        foreach (var sprite in PeopleArt.CharacterSprites)
        {
            // Keeps the text after the last slash. Without a slash LastIndexOf gives -1, the range
            // starts at 0 and the whole path becomes the name.
            var name = sprite.path[(sprite.path.LastIndexOf('/') + 1)..];
            // Profile backgrounds are left out, so CharacterPicture has no entry for names with
            // this prefix.
            if (name.StartsWith("profile_bg_", StringComparison.Ordinal))
                continue;
            // Painting and encoding wait until the delegate is called, and each call paints
            // afresh. The bitmap is disposed once its bytes are encoded, so callers hold only the
            // array.
            yield return (CharacterPicture(name), () =>
            {
                using var bitmap = sprite.PaintBitmap();
                return PngEncoding.Encode(bitmap);
            });
        }
        for (var pair = 1; pair <= CardPairs; pair++)
        {
            // Takes every fourth icon, wrapping round the list: pair 1 uses index 0, pair 2 index
            // 4, pair 10 index 36. With 37 icons or more nothing wraps and the faces all differ; a
            // shorter list can give two pairs the same picture, and an empty one throws on the
            // remainder.
            var icon = CreatureArt.Icons[(pair - 1) * 4 % CreatureArt.Icons.Count];
            yield return (CardFace(pair), icon.PaintPng);
        }
    }

    /// <summary>A rounded tile with a soft top light and a coloured rim.</summary>
    private static void Tile(SKCanvas c, int width, int height, SKColor fill, SKColor rim)
    {
        // Corners follow the shorter side, so wide rows and tall slots look alike: a 200 by 250
        // cell gets a radius of 28, a row of 130 high gets 18.2.
        var r = Math.Min(width, height) * 0.14f;
        using var outer = PathKit.RoundRect(new SKRect(4, 4, width - 4, height - 6), r);
        Shading.DropShadow(c, outer, 4f, 0.25f);
        // The whole outer shape is filled with the rim colour, then the inner one covers its
        // middle. The two rectangles differ by 6 pixels on each side, and that band is the visible
        // rim.
        Ink.Fill(c, outer, rim);
        using var inner = PathKit.RoundRect(new SKRect(10, 10, width - 10, height - 12), r * 0.8f);
        using var shader = Ink.Vertical(10, height - 12, [fill.Mix(SKColors.White, 0.35f), fill, fill.Mix(rim, 0.25f)]);
        Ink.Fill(c, inner, shader);
        // The light covers 28 percent of the height less 28: on a 250 high cell it runs from 16 to
        // about 78.
        using var shine = PathKit.RoundRect(new SKRect(18, 16, width - 18, 16 + (height - 28) * 0.28f), r * 0.6f);
        Ink.Fill(c, shine, SKColors.White.Fade(0.22f), 2f);
        // Drawn last so that the fills cannot cover the inner half of the outline.
        Ink.Stroke(c, outer, rim.Mix(PuzzlePalette.Ink, 0.45f), 2.5f);
    }

    /// <summary>The round "claimed" stamp: a cherry ring with a white tick, slightly tilted like a real stamp.</summary>
    private static void StampMark(SKCanvas c, int size)
    {
        var m = size / 2f;
        c.Save();
        // A negative angle turns anticlockwise on Skia's downward y axis. Pivoting on the centre
        // keeps the ring in place, so only the tick shows the tilt.
        c.RotateDegrees(-14, m, m);
        using var ring = PathKit.Circle(m, m, size * 0.42f);
        Ink.Fill(c, ring, WindowPainter.Cherry.main.Fade(0.9f));
        Ink.Stroke(c, ring, SKColors.White, size * 0.05f);
        using var inner = PathKit.Circle(m, m, size * 0.33f);
        Ink.Stroke(c, inner, SKColors.White.Fade(0.7f), size * 0.02f);
        using var tick = PathKit.Build(p =>
        {
            p.MoveTo(m - size * 0.17f, m + size * 0.01f);
            p.LineTo(m - size * 0.04f, m + size * 0.14f);
            p.LineTo(m + size * 0.2f, m - size * 0.13f);
        });
        Ink.Stroke(c, tick, SKColors.White, size * 0.09f);
        c.Restore();
    }

    private static void Switch(SKCanvas c, int width, int height, bool on)
    {
        // The radius is half the track's height, which makes the ends full half circles.
        using var track = PathKit.RoundRect(new SKRect(4, 6, width - 4, height - 6), (height - 12) / 2f);
        var tone = on ? PanelPainter.Green : Lilac;
        Shading.Body(c, track, tone.light, tone.main, tone.dark);
        Ink.Stroke(c, track, tone.outline, 3f);
        var r = (height - 24) / 2f;
        // The knob sits 12 pixels from the picture's edge on the chosen side. At 220 by 100 its
        // radius is 38, so its centre is at 170 when on and 50 when off.
        var x = on ? width - 12 - r : 12 + r;
        using var knob = PathKit.Circle(x, height / 2f, r);
        Shading.DropShadow(c, knob, 3f);
        Shading.Body(c, knob, SKColors.White, PuzzlePalette.Cream, new SKColor(0xD8, 0xD0, 0xE6));
        Ink.Stroke(c, knob, tone.outline.Fade(0.6f), 2f);
    }

    private static void Glow(SKCanvas c, int width, int height)
    {
        using var band = PathKit.RoundRect(new SKRect(4, 4, width - 4, height - 4), height * 0.16f);
        // The wide stroke goes down first so the narrower, lighter one leaves a darker gold border
        // on both sides. The faint fill lets the row beneath show through.
        Ink.Stroke(c, band, PuzzlePalette.Gold, 9f, 6f);
        Ink.Stroke(c, band, PuzzlePalette.GoldLight, 4f);
        Ink.Fill(c, band, PuzzlePalette.Gold.Fade(0.18f));
    }

    private static void CheckMark(SKCanvas c, int size)
    {
        using var disc = PathKit.Circle(size / 2f, size / 2f, size * 0.42f);
        Shading.Body(c, disc, PanelPainter.Green.light, PanelPainter.Green.main, PanelPainter.Green.dark);
        Ink.Stroke(c, disc, PanelPainter.Green.outline, size * 0.05f);
        using var tick = PathKit.Build(p =>
        {
            p.MoveTo(size * 0.3f, size * 0.52f);
            p.LineTo(size * 0.44f, size * 0.66f);
            p.LineTo(size * 0.72f, size * 0.36f);
        });
        Ink.Stroke(c, tick, SKColors.White, size * 0.1f);
    }

    /// <summary>The back of a card: lilac candy with a gold star in a diamond pattern.</summary>
    private static void CardBackside(SKCanvas c, int width, int height)
    {
        using var card = PathKit.RoundRect(new SKRect(4, 4, width - 4, height - 6), 18);
        Shading.DropShadow(c, card, 4f, 0.3f);
        Shading.Body(c, card, Lilac.light, Lilac.main, Lilac.dark);
        c.Save();
        // Limits the dots to the rounded card. It is lifted before the outline is stroked, since
        // the clip would cut away the outer half of that line.
        c.ClipPath(card, SKClipOperation.Intersect, true);
        for (var y = -20; y < height + 20; y += 26)
            for (var x = (y / 26 % 2 == 0 ? 0 : 13); x < width + 20; x += 26)
                Ink.Circle(c, x, y, 3.2f, SKColors.White.Fade(0.16f));
        c.Restore();
        using var star = PathKit.Star(width / 2f, height / 2f, 5, width * 0.26f, width * 0.12f, 0.3f);
        Shading.Body(c, star, PuzzlePalette.GoldLight, PuzzlePalette.Gold, PuzzlePalette.GoldDeep);
        Ink.Stroke(c, star, PuzzlePalette.GoldInk, 2.5f);
        using var inner = PathKit.RoundRect(new SKRect(12, 12, width - 12, height - 14), 12);
        Ink.Stroke(c, inner, PuzzlePalette.GoldLight.Fade(0.8f), 2.5f);
        Ink.Stroke(c, card, PuzzlePalette.Ink, 3f);
    }

    private static void SparkleBurst(SKCanvas c, int size)
    {
        var m = size / 2f;
        using var glow = PathKit.Circle(m, m, size * 0.34f);
        // The gradient reaches full transparency at the circle's own radius, so the glow ends
        // without a hard edge. Keep both at 0.34 of the size.
        using var shader = Ink.Radial(new SKPoint(m, m), size * 0.34f, [PuzzlePalette.GoldLight.Fade(0.9f), PuzzlePalette.Gold.Fade(0.4f), SKColors.Transparent]);
        Ink.Fill(c, glow, shader);
        using var big = PathKit.Star(m, m, 4, size * 0.44f, size * 0.08f, 0.2f);
        Ink.Fill(c, big, SKColors.White);
        // Offsets from the centre and star radius, as fractions of the size: at 200 the first star
        // sits at (44, 48) with radius 24.
        foreach (var (dx, dy, s) in new[] { (-0.28f, -0.26f, 0.12f), (0.3f, -0.2f, 0.09f), (0.24f, 0.3f, 0.11f), (-0.3f, 0.24f, 0.08f) })
        {
            using var small = PathKit.Star(m + dx * size, m + dy * size, 4, size * s, size * s * 0.25f, 0.2f);
            Ink.Fill(c, small, PuzzlePalette.GoldLight);
        }
    }

    private static void Selected(SKCanvas c, int width, int height)
    {
        Tile(c, width, height, new SKColor(0xFF, 0xF3, 0xC4), PuzzlePalette.Gold);
        // Lies one pixel outside the tile's outer shape. The 6 pixel stroke therefore spans 0 to 6
        // from the left, top and right edges; a thicker one would be cut off by the canvas there.
        using var band = PathKit.RoundRect(new SKRect(3, 3, width - 3, height - 5), Math.Min(width, height) * 0.14f);
        Ink.Stroke(c, band, PuzzlePalette.GoldDeep, 6f);
    }

    private static void Padlock(SKCanvas c, int size)
    {
        var m = size / 2f;
        using var shackle = ShapeKit.Ellipse(m, size * 0.38f, size * 0.2f, size * 0.22f);
        // The same loop is stroked twice, dark then pale at half the width, which leaves a dark
        // line on either side of the metal. The body must come after it, to hide the loop's lower
        // part and leave a hook.
        Ink.Stroke(c, shackle, PuzzlePalette.Ink, size * 0.12f);
        Ink.Stroke(c, shackle, new SKColor(0xC8, 0xCE, 0xDC), size * 0.06f);
        using var body = PathKit.RoundRect(new SKRect(size * 0.2f, size * 0.42f, size * 0.8f, size * 0.88f), size * 0.1f);
        CreatureInk.Part(c, body, CreatureColours.Gold, 0.5f);
        Ink.Circle(c, m, size * 0.63f, size * 0.06f, CreatureColours.Gold.outline);
    }

    private static void Ray(SKCanvas c, int size)
    {
        var m = size / 2f;
        for (var i = 0; i < 12; i++)
        {
            // Saved and restored per ray, so each angle counts from upright instead of adding to
            // the last. Twelve steps of 30 degrees close the circle; each wedge is about 14
            // degrees wide, leaving gaps of about 16.
            c.Save();
            c.RotateDegrees(i * 30, m, m);
            using var ray = PathKit.Build(p =>
            {
                p.MoveTo(m, m);
                p.LineTo(m - size * 0.06f, 0);
                p.LineTo(m + size * 0.06f, 0);
                p.Close();
            });
            Ink.Fill(c, ray, PuzzlePalette.GoldLight.Fade(0.28f), 4f);
            c.Restore();
        }
    }

    /// <summary>The card game's cover: a night-lilac page with scattered card backs.</summary>
    private static void CoverPage(SKCanvas c, int width, int height)
    {
        using var page = PathKit.RoundRect(new SKRect(6, 6, width - 6, height - 6), 60);
        using var shader = Ink.Vertical(0, height, [PuzzlePalette.Lilac, PuzzlePalette.Plum, PuzzlePalette.Night]);
        Ink.Fill(c, page, shader);
        c.Save();
        c.ClipPath(page, SKClipOperation.Intersect, true);
        // The fixed seed repeats the same dots on each painting. The draws are taken in the order
        // x, y, radius, opacity, so adding or reordering one changes the whole pattern.
        var rng = new Random(7);
        for (var i = 0; i < 40; i++)
            Ink.Circle(c, rng.Next(width), rng.Next(height), 2 + rng.Next(5), SKColors.White.Fade(0.08f + rng.Next(20) / 100f));
        // Centre and tilt of each card. The upright middle one comes last so that it lies over the
        // two leaning ones.
        foreach (var (x, y, angle) in new[] { (260f, 420f, -16f), (740f, 440f, 14f), (500f, 330f, 0f) })
        {
            c.Save();
            // Places the card's centre on (x, y). The factor 0.8 is half the 1.6 scale: the card
            // becomes 240 by 304, so its centre is 120 and 152 from its corner. The rotation uses
            // that pivot in unscaled units and must precede Scale; change both factors together.
            c.Translate(x - CardWidth * 0.8f, y - CardHeight * 0.8f);
            c.RotateDegrees(angle, CardWidth * 0.8f, CardHeight * 0.8f);
            c.Scale(1.6f);
            CardBackside(c, CardWidth, CardHeight);
            c.Restore();
        }
        c.Restore();
        // Stroked after the clip is lifted, so the full 8 pixel width shows, from 2 to 10 pixels
        // inside the picture's edge.
        Ink.Stroke(c, page, PuzzlePalette.GoldLight, 8f);
    }
}
