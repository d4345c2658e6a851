/*
 * Publishes static lists of sprites, each entry giving IconSprite a name, a width and height, and
 * a delegate that paints on a canvas. The lists are built once, when the type is initialised. Some
 * delegates point at other painters such as BoosterPainter and EggPainter, others at the private
 * methods here. Those private methods never read the sprite size: they draw around (50, 50) in a
 * field of about 100 units, whether the entry says 128 or 96. Link icons are composed in two
 * steps, as LinkButton paints a coloured disc and then calls the symbol method passed to it.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// The hub's own pictures: the icons of the game items (coins, boosters, the egg, the card token, the
/// character ticket) and of the link buttons, all of which live in the common sprite atlas, plus the
/// element and property icons of the creature detail view and the egg icons of the pet box.
/// </summary>
public static class HubIcons
{
    /// <summary>
    /// These sizes only feed the list entries, where each serves as both width and height.
    /// </summary>
    public const int ItemSize = 128;
    public const int LinkSize = 96;
    public const int InfoSize = 96;

    /// <summary>Sprites of the common atlas, named as the item and link tables refer to them.</summary>
    public static IReadOnlyList<IconSprite> AtlasSprites { get; } =
    [
        new("item_coin", ItemSize, ItemSize, Coin),
        new("item_lollipop", ItemSize, ItemSize, BoosterPainter.Hammer),
        new("item_bomb", ItemSize, ItemSize, BoosterPainter.LineBlast),
        new("item_switch", ItemSize, ItemSize, BoosterPainter.Swap),
        new("item_colorbomb", ItemSize, ItemSize, BoosterPainter.ColourBomb),
        new("item_egg", ItemSize, ItemSize, c => EggPainter.Paint(c, EggKind.Rainbow)),
        new("item_cardtoken", ItemSize, ItemSize, CardToken),
        new("Character_Ticket", ItemSize, ItemSize, Ticket),
        new("link_home", LinkSize, LinkSize, c => LinkButton(c, new SKColor(0x4C, 0xBE, 0x5A), House)),
        new("link_news", LinkSize, LinkSize, c => LinkButton(c, new SKColor(0xF2, 0x9A, 0x30), Megaphone)),
        new("link_community", LinkSize, LinkSize, c => LinkButton(c, new SKColor(0x3E, 0x8E, 0xF0), Bubbles)),
        new("link_guide", LinkSize, LinkSize, c => LinkButton(c, new SKColor(0xA0, 0x5C, 0xE8), Book)),
    ];

    /// <summary>Element icons by their icon name (the element table's icon column).</summary>
    public static IReadOnlyList<IconSprite> ElementIcons { get; } = Enum.GetValues<Element>().Select(e =>
        new IconSprite(IconPaths.ElementFolder + "ele_" + e.ToString().ToLowerInvariant(), InfoSize, InfoSize, c => ElementBadge(c, e))).ToList();

    /// <summary>Property icons by their icon name (the property table's icon column): sunny, dreamy, sparkly, lucky.</summary>
    public static IReadOnlyList<IconSprite> PropertyIcons { get; } = new[] { "sunny", "dreamy", "sparkly", "lucky" }.Select((name, i) =>
        new IconSprite(IconPaths.PropertyFolder + "prop_" + name, InfoSize, InfoSize, c => PropertyTile(c, i + 1))).ToList();

    /// <summary>Egg icons for the pet box, by the egg table's icon names.</summary>
    public static IReadOnlyList<IconSprite> EggIcons { get; } =
    [
        new("egg_meadow", ItemSize, ItemSize, c => EggPainter.Paint(c, EggKind.Meadow)),
        new("egg_ember", ItemSize, ItemSize, c => EggPainter.Paint(c, EggKind.Ember)),
        new("egg_tide", ItemSize, ItemSize, c => EggPainter.Paint(c, EggKind.Tide)),
        new("egg_twilight", ItemSize, ItemSize, c => EggPainter.Paint(c, EggKind.Twilight)),
    ];

    /// <summary>
    /// ElementIcons calls this for every value of Element, so a new member gains an entry without
    /// further work here, but the palette and SymbolPainter are then asked for it too. The sprite
    /// name comes from the member's name in lower case: Fire becomes "ele_fire" after the folder
    /// prefix.
    /// </summary>
    private static void ElementBadge(SKCanvas c, Element e)
    {
        using var disc = PathKit.Circle(50, 50, 42);
        var body = ElementPalette.Body(e);
        // The element's four shades are repacked as the CandyTone passed to Shading.Piece. The
        // outline is the element's own, unlike PropertyTile and LinkButton, which use
        // IconBadge.Ink.
        Shading.Piece(c, disc, new CandyTone(body.light, body.main, body.dark, body.outline), 3f, gloss: 0.6f);
        SymbolPainter.Element(c, e, 50, 52, 24, e == Element.Light ? CreatureColours.Gold : SymbolPainter.Cream);
    }

    /// <summary>
    /// The property number counts from 1, being the position in the PropertyIcons name array plus
    /// one: "sunny" is 1 and "lucky" is 4. Reordering that array would therefore give the names
    /// different tints and symbols.
    /// </summary>
    private static void PropertyTile(SKCanvas c, int property)
    {
        using var tile = PathKit.RoundRect(new SKRect(9, 9, 91, 91), 22);
        // Number 4 is served by the default arm, which also catches any number outside 1 to 4.
        var tint = property switch
        {
            1 => new SKColor(0xFF, 0xE6, 0x9A),
            2 => new SKColor(0xD8, 0xCC, 0xFF),
            3 => new SKColor(0xFF, 0xD0, 0xE8),
            _ => new SKColor(0xC8, 0xF0, 0xB8),
        };
        var tone = CreatureTone.From(tint);
        Shading.Piece(c, tile, new CandyTone(tone.light, tone.main, tone.dark, IconBadge.Ink), 3f, gloss: 0.5f);
        SymbolPainter.Property(c, property, 50, 52, 28);
    }

    private static void Coin(SKCanvas c)
    {
        // The edge disc sits 5 units lower than the face and is 1 larger, so it reaches y 89
        // against 83. The 6 units showing at the bottom give the coin its thickness.
        using var edge = ShapeKit.Ellipse(50, 55, 34, 34);
        CreatureInk.Part(c, edge, CreatureColours.Gold.Shifted(-6f));
        using var face = PathKit.Circle(50, 50, 33);
        CreatureInk.Part(c, face, CreatureColours.Gold, 0.7f);
        using var inner = PathKit.Circle(50, 50, 24);
        Ink.Stroke(c, inner, CreatureColours.Gold.dark, 2.2f);
        using var star = PathKit.Star(50, 51, 5, 15, 7, 1.5f);
        CreatureInk.Flat(c, star, CreatureColours.Gold.light, CreatureColours.Gold.dark, 1.8f);
    }

    private static void CardToken(SKCanvas c)
    {
        using var coin = PathKit.Circle(50, 52, 36);
        CreatureInk.Part(c, coin, CreatureTone.From(new SKColor(0xA0, 0x6C, 0xF0)), 0.6f);
        foreach (var (x, a, colour) in new[] { (42f, -14f, new SKColor(0xFF, 0x8A, 0x9A)), (58f, 12f, new SKColor(0x7C, 0xC8, 0xFF)) })
        {
            // Card and heart are both built around the origin and then placed with the same
            // position and angle, which keeps the heart centred on its card and tilted with it.
            // The cards are 20 wide but only 16 apart, so the second overlaps the first.
            using var card = PathKit.RoundRect(new SKRect(-10, -14, 10, 14), 3);
            using var placed = ShapeKit.Place(card, x, 52, a);
            CreatureInk.Part(c, placed, CreatureTone.From(colour), 0.3f, 2f);
            using var heart = ShapeKit.Heart(0, 0, 9);
            using var mark = ShapeKit.Place(heart, x, 52, a);
            Ink.Fill(c, mark, SKColors.White.Fade(0.9f));
        }
    }

    private static void Ticket(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0xFF, 0xC8, 0x3E));
        using var card = PathKit.RoundRect(new SKRect(12, 28, 88, 74), 7);
        // The notch circles are centred on the card's side edges at mid-height, 51 = (28 + 74) /
        // 2, so each cuts a half circle 7 units deep.
        using var leftNotch = PathKit.Circle(12, 51, 7);
        using var rightNotch = PathKit.Circle(88, 51, 7);
        using var a = PathKit.Minus(card, leftNotch);
        using var ticket = PathKit.Minus(a, rightNotch);
        using var tilted = ShapeKit.Rotated(ticket, -10, 50, 51);
        CreatureInk.Part(c, tilted, tone, 0.5f);
        // The ticket path has already been turned, so the canvas is now turned by the same -10
        // degrees about the same (50, 51) to let the details use upright coordinates. Angle and
        // pivot must agree in both places, or the details slide off the ticket. Restore then gives
        // the caller's canvas its old matrix back.
        c.Save();
        c.RotateDegrees(-10, 50, 51);
        using var perforation = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = tone.dark, PathEffect = SKPathEffect.CreateDash([3f, 3f], 0) };
        c.DrawLine(64, 32, 64, 70, perforation);
        using var star = PathKit.Star(38, 51, 5, 12, 5.5f, 1.2f);
        CreatureInk.Flat(c, star, new SKColor(0xF0, 0x4A, 0x5A), tone.outline, 1.6f);
        using var dot = PathKit.Circle(76, 51, 5);
        CreatureInk.Flat(c, dot, SKColors.White, tone.outline, 1.4f);
        c.Restore();
    }

    /// <summary>
    /// The symbol method receives the canvas but not the colour. House, Bubbles and Book therefore
    /// repeat their button's colour as a literal for the door, dots and text lines, and a colour
    /// changed in AtlasSprites has to be changed there as well.
    /// </summary>
    private static void LinkButton(SKCanvas c, SKColor colour, Action<SKCanvas> symbol)
    {
        using var disc = PathKit.Circle(50, 50, 42);
        var tone = CreatureTone.From(colour);
        Shading.Piece(c, disc, new CandyTone(tone.light, tone.main, tone.dark, IconBadge.Ink), 3f, gloss: 0.6f);
        symbol(c);
    }

    private static void House(SKCanvas c)
    {
        using var roof = PathKit.RoundedPolygon([new(24, 50), new(50, 26), new(76, 50)], 3);
        // The walls begin at y 46, 4 units above the roof's base, so the two shapes overlap and
        // their union has no seam.
        using var walls = PathKit.RoundRect(new SKRect(32, 46, 68, 74), 3);
        using var house = PathKit.Union(roof, walls);
        CreatureInk.Flat(c, house, SKColors.White, IconBadge.Ink, 2.4f);
        using var door = PathKit.RoundRect(new SKRect(45, 58, 55, 74), 3);
        Ink.Fill(c, door, new SKColor(0x4C, 0xBE, 0x5A));
    }

    private static void Megaphone(SKCanvas c)
    {
        using var horn = PathKit.RoundedPolygon([new(30, 44), new(62, 28), new(62, 72), new(30, 58)], 3);
        CreatureInk.Flat(c, horn, SKColors.White, IconBadge.Ink, 2.4f);
        using var grip = PathKit.RoundRect(new SKRect(24, 42, 34, 60), 3);
        CreatureInk.Flat(c, grip, SKColors.White, IconBadge.Ink, 2.4f);
        foreach (var (r, alpha) in new[] { (10f, 0.95f), (18f, 0.7f) })
        {
            // Each arc starts at -40 degrees and sweeps 80, so it is centred on the direction
            // pointing right. The circles share the middle of the horn's mouth, (62, 50), and the
            // arcs reach x 72 and x 80.
            using var wave = PathKit.Build(p => p.AddArc(new SKRect(62 - r, 50 - r, 62 + r, 50 + r), -40, 80));
            Ink.Stroke(c, wave, SKColors.White.Fade(alpha), 3.2f);
        }
    }

    private static void Bubbles(SKCanvas c)
    {
        using var back = PathKit.RoundRect(new SKRect(40, 26, 78, 54), 12);
        CreatureInk.Flat(c, back, new SKColor(0xDC, 0xEC, 0xFF), IconBadge.Ink, 2.4f);
        using var front = PathKit.RoundRect(new SKRect(22, 42, 62, 72), 13);
        // Joined to the front bubble before painting, so that no outline crosses the place where
        // they meet.
        using var tail = PathKit.RoundedPolygon([new(28, 64), new(36, 70), new(24, 80)], 1);
        using var bubble = PathKit.Union(front, tail);
        CreatureInk.Flat(c, bubble, SKColors.White, IconBadge.Ink, 2.4f);
        foreach (var x in new[] { 32f, 42f, 52f })
        {
            using var dot = PathKit.Circle(x, 57, 3);
            Ink.Fill(c, dot, new SKColor(0x3E, 0x8E, 0xF0));
        }
    }

    private static void Book(SKCanvas c)
    {
        // The factor side mirrors the page about the spine at x 50: the outer edge, 50 + side *
        // 26, falls at x 24 and then at x 76.
        foreach (var side in new[] { -1f, 1f })
        {
            using var page = PathKit.Build(p =>
            {
                p.MoveTo(50, 34);
                p.QuadTo(50 + side * 12, 28, 50 + side * 26, 32);
                p.LineTo(50 + side * 26, 70);
                p.QuadTo(50 + side * 12, 66, 50, 72);
                p.Close();
            });
            CreatureInk.Flat(c, page, SKColors.White, IconBadge.Ink, 2.4f);
            // Lines start at y 44, 52 and 60, and each rises 2 units towards the outer edge, like
            // the page's top edge from 34 to 32.
            for (var i = 0; i < 3; i++)
                Ink.Line(c, 50 + side * 6, 44 + i * 8, 50 + side * 20, 42 + i * 8, new SKColor(0xA0, 0x5C, 0xE8).Fade(0.8f), 2f);
        }
    }
}
