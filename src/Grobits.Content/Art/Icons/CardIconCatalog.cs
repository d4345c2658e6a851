/*
 * Builds the fixed list of forty card pictures, eight for each of five natures, and wraps each one
 * as a sprite that can be painted later. Build registers emblems folder by folder through a local
 * Add, which derives number and grade from their order. An emblem is a delegate that draws only
 * what belongs in the card's window; CardPainter.Paint supplies the frame, background, clip and
 * stars around it. Nothing is painted while the lists are being built, as drawing waits until a
 * sprite's delegate is run.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>The card pictures, by sprite folder and number (one folder per nature).</summary>
public static class CardIconCatalog
{
    public const int Size = 128;

    /// <summary>
    /// Must stay above Sprites: static initialisers run in textual order, and Sprites would
    /// otherwise read a null list and fail when the type is first used.
    /// </summary>
    public static readonly IReadOnlyList<CardIconEntry> Entries = Build();

    /// <summary>
    /// The list is made once, and each sprite's delegate holds on to its entry, taking nature,
    /// grade and emblem from it when it paints.
    /// </summary>
    public static IReadOnlyList<IconSprite> Sprites { get; } =
        Entries.Select(e => new IconSprite(e.path, Size, Size, c => CardPainter.Paint(c, e.nature, e.grade, e.emblem))).ToList();

    private static CardIconEntry[] Build()
    {
        var list = new List<CardIconEntry>();
        // Order is data here. Numbers run on across folders, since they come from the whole list:
        // cd_attack has 1 to 8, cd_guard 9 to 16, and cd_evolve ends at 40. Inserting or moving an
        // emblem therefore renumbers those after it and changes their sprite paths.
        void Add(string folder, int nature, params Action<SKCanvas>[] emblems)
        {
            // Grade follows the place within the folder: the first four emblems get 1, the next
            // three 2, and any later one 3. Eight emblems thus give four, three and one.
            for (var i = 0; i < emblems.Length; i++)
                list.Add(new CardIconEntry(folder, list.Count + 1, nature, i < 4 ? 1 : i < 7 ? 2 : 3, emblems[i]));
        }
        // Returns a painter bound to the element; the symbol goes down first so that the claw
        // streaks cross over it.
        Action<SKCanvas> Attack(Element e) => c =>
        {
            SymbolPainter.Element(c, e, 50, 44, 17);
            CardPainter.Slashes(c);
        };
        Action<SKCanvas> Guard(Element e) => c => CardPainter.Shield(c, e);
        // Takes a painter and returns one that puts the rising arrow behind it.
        Action<SKCanvas> Evolve(Action<SKCanvas> symbol) => c => CardPainter.Rise(c, symbol);
        // One tone shared by the three heart cards, captured by their delegates.
        var heart = CreatureTone.From(new SKColor(0xFF, 0x6E, 0x96));

        Add("cd_attack", 1, Attack(Element.Fire), Attack(Element.Water), Attack(Element.Leaf), Attack(Element.Thunder),
            Attack(Element.Ice), Attack(Element.Earth), Attack(Element.Shadow), Attack(Element.Metal));
        Add("cd_guard", 2, Guard(Element.Leaf), Guard(Element.Water), Guard(Element.Earth), Guard(Element.Ice),
            Guard(Element.Light), Guard(Element.Metal), Guard(Element.Wind), Guard(Element.Shadow));
        Add("cd_support", 3,
            c =>
            {
                using var h = ShapeKit.Heart(50, 46, 30);
                CreatureInk.Part(c, h, heart, 0.6f);
                SymbolPainter.Element(c, Element.Water, 62, 32, 8);
            },
            c =>
            {
                using var h = ShapeKit.Heart(50, 46, 30);
                CreatureInk.Part(c, h, heart, 0.6f);
                SymbolPainter.Property(c, 3, 64, 30, 9);
            },
            c =>
            {
                c.Save();
                // Shrinks about (50, 44), the centre of the card window, so the picture stays
                // centred: x = 0 lands on 22.5 and x = 100 on 77.5.
                c.Scale(0.55f, 0.55f, 50, 44);
                FoodPainter.Cookie(c);
                c.Restore();
            },
            c =>
            {
                c.Save();
                c.Scale(0.55f, 0.55f, 50, 44);
                GearPainter.Boots(c);
                // Must come before the wind symbol, which is given in card coordinates and would
                // otherwise be shrunk and moved as well.
                c.Restore();
                SymbolPainter.Element(c, Element.Wind, 36, 50, 8);
            },
            c => SymbolPainter.Property(c, 4, 50, 44, 18),
            c => SymbolPainter.Property(c, 2, 50, 44, 18),
            c =>
            {
                using var a = ShapeKit.Heart(42, 48, 22);
                CreatureInk.Part(c, a, heart, 0.5f);
                using var b = ShapeKit.Heart(58, 40, 22);
                // The second heart overlaps the first, and its turned hue keeps the two apart.
                CreatureInk.Part(c, b, heart.Shifted(-20f), 0.5f);
            },
            c =>
            {
                c.Save();
                c.Scale(0.6f, 0.6f, 50, 40);
                GearPainter.BellCollar(c);
                c.Restore();
            });
        // These emblems fill the whole window with a landscape. What the inner delegate draws lies
        // behind the hills, so its lower parts can be covered by them.
        Add("cd_field", 4,
            c => CardPainter.Scene(c, new SKColor(0x8E, 0xD4, 0xFF), new SKColor(0xE8, 0xF8, 0xFF), new SKColor(0x6C, 0xC8, 0x5C), s => SymbolPainter.Property(s, 1, 50, 36, 12)),
            c => CardPainter.Scene(c, new SKColor(0x8A, 0x9C, 0xB8), new SKColor(0xC8, 0xD6, 0xE8), new SKColor(0x5C, 0xA8, 0x6A), s =>
            {
                Cloud(s, 50, 32);
                // Four slanted rain streaks, starting at x = 40, 47, 54 and 61 and each drifting 3
                // units left on the way down.
                for (var i = 0; i < 4; i++)
                    Ink.Line(s, 40 + i * 7, 42, 37 + i * 7, 50, new SKColor(0x4C, 0xAA, 0xF5), 2.2f);
            }),
            c => CardPainter.Scene(c, new SKColor(0x6A, 0x6E, 0x9A), new SKColor(0xB0, 0xB4, 0xD0), new SKColor(0x8A, 0x8E, 0x6A), s =>
            {
                Cloud(s, 50, 32);
                SymbolPainter.Element(s, Element.Thunder, 52, 46, 8);
            }),
            c => CardPainter.Scene(c, new SKColor(0xB8, 0xD8, 0xF4), new SKColor(0xF0, 0xF8, 0xFF), new SKColor(0xF4, 0xF8, 0xFF), s =>
            {
                ShapeKit.Snowflake(s, 40, 32, 6, SKColors.White, 1.6f);
                ShapeKit.Snowflake(s, 60, 40, 5, SKColors.White, 1.4f);
                ShapeKit.Snowflake(s, 50, 24, 4, SKColors.White, 1.2f);
            }),
            c => CardPainter.Scene(c, new SKColor(0x2B, 0x1E, 0x4A), new SKColor(0x5A, 0x46, 0x9A), new SKColor(0x3A, 0x56, 0x6A), s =>
            {
                SymbolPainter.Element(s, Element.Shadow, 58, 32, 9, new CreatureTone(SKColors.White, new SKColor(0xFF, 0xF0, 0xB0), new SKColor(0xE8, 0xC8, 0x60), new SKColor(0x6A, 0x50, 0x10)));
                foreach (var (x, y) in new[] { (34f, 26f), (42f, 40f), (70f, 46f) })
                {
                    using var t = ShapeKit.Twinkle(x, y, 2.6f);
                    Ink.Fill(s, t, SKColors.White);
                }
            }),
            c => CardPainter.Scene(c, new SKColor(0xFF, 0x9A, 0x6A), new SKColor(0xFF, 0xD8, 0xA0), new SKColor(0x8A, 0x56, 0x3A), s =>
            {
                // The foot of the cone at y = 64 ends up behind the far hill, whose top edge lies
                // at 58 or higher across the cone's width, so no flat base shows.
                using var cone = PathKit.RoundedPolygon([new(30, 64), new(44, 36), new(56, 36), new(70, 64)], 2);
                CreatureInk.Part(s, cone, CreatureTone.From(new SKColor(0x9A, 0x62, 0x40)), 0f, 1.6f);
                CreatureBackParts.Flame(s, 50, 38, 14, 12, 0, ElementPalette.Body(Element.Fire), 0.5f);
            }),
            c => CardPainter.Scene(c, new SKColor(0x9C, 0xE8, 0xE0), new SKColor(0xEC, 0xFF, 0xFA), new SKColor(0x7C, 0xC0, 0x7A), s => SymbolPainter.Element(s, Element.Wind, 50, 36, 11)),
            c => CardPainter.Scene(c, new SKColor(0x3A, 0x2E, 0x5E), new SKColor(0x6A, 0x5A, 0x9A), new SKColor(0x4A, 0x3E, 0x6E), s =>
            {
                var tone = new CreatureTone(new SKColor(0xF6, 0xE8, 0xFF), new SKColor(0xC4, 0x9C, 0xF0), new SKColor(0x84, 0x58, 0xC8), new SKColor(0x36, 0x20, 0x6A));
                CreatureHeadParts.Crystal(s, 40, 56, 20, 8, -16, tone);
                CreatureHeadParts.Crystal(s, 60, 56, 18, 8, 18, tone);
                // Drawn last so that the tall middle crystal stands in front of the two leaning
                // ones.
                CreatureHeadParts.Crystal(s, 50, 58, 30, 10, 0, tone);
            }));
        Add("cd_evolve", 5,
            Evolve(c => SymbolPainter.Property(c, 3, 50, 46, 14)),
            Evolve(c =>
            {
                using var leaf1 = ShapeKit.Leaf(18, 11);
                // One leaf outline is placed twice, at -40 and 40 degrees about the same point, to
                // make a sprouting pair.
                using var a = ShapeKit.Place(leaf1, 50, 56, -40);
                CreatureInk.Part(c, a, ElementPalette.Body(Element.Leaf));
                using var b = ShapeKit.Place(leaf1, 50, 56, 40);
                CreatureInk.Part(c, b, ElementPalette.Body(Element.Leaf));
            }),
            Evolve(c => CreatureBackParts.Flower(c, 50, 46, 8, new SKColor(0xFF, 0xB0, 0xD0))),
            Evolve(c => SymbolPainter.Element(c, Element.Fire, 50, 46, 13)),
            Evolve(c => SymbolPainter.Element(c, Element.Water, 50, 46, 13)),
            Evolve(c => SymbolPainter.Element(c, Element.Thunder, 50, 46, 13)),
            Evolve(c => SymbolPainter.Element(c, Element.Shadow, 50, 46, 13)),
            Evolve(c =>
            {
                using var crown = ShapeKit.Crown(50, 56, 30, 20, 3);
                CreatureInk.Part(c, crown, CreatureColours.Gold, 0.6f);
            }));
        return list.ToArray();
    }

    private static void Cloud(SKCanvas c, float x, float y)
    {
        using var a = PathKit.Circle(x - 8, y + 2, 7);
        using var b = PathKit.Circle(x + 2, y - 3, 9);
        using var d = PathKit.Circle(x + 11, y + 2, 6);
        // Merging the circles first gives a single outline; stroked one by one, their arcs would
        // show inside the cloud.
        using var ab = PathKit.Union(a, b);
        using var cloud = PathKit.Union(ab, d);
        CreatureInk.Flat(c, cloud, SKColors.White, new SKColor(0x6A, 0x76, 0x90), 1.4f);
    }
}
