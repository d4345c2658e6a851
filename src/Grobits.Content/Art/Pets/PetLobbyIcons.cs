using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// The pet mode's own pictures. The lobby's atlas has the box and brush buttons (the "_a" picture while
/// its popup is open, "_b" otherwise), the three dirt overlays and the field chooser's pictures; the box
/// popup's atlas has the creature and egg tab icons (bright "_a" on the open tab, muted "_b" on the other)
/// beside the creature and egg icons of the collection.
/// </summary>
public static class PetLobbyIcons
{
    public const int ButtonSize = 128;
    public const int DirtSize = 384;

    /// <summary>The face of the pet mode's gauge buttons: painted in greys, so each button's colour tints it.</summary>
    public const string GaugeFace = "ui_button_face";
    public const float GaugeBorder = 44f;

    public static readonly string[] DirtNames = ["ui_dirty_1", "ui_dirty_2", "ui_dirty_3"];

    private static readonly SKColor Open = new(0xFF, 0xC2, 0x3A);
    private static readonly SKColor Closed = new(0x4C, 0x9E, 0xF0);
    private static readonly SKColor Muted = new(0xB4, 0xB0, 0xC0);
    private static readonly SKColor HomeColour = new(0x6E, 0xCB, 0x5C);

    public static IReadOnlyList<IconSprite> LobbySprites { get; } =
    [
        new("ui_icon_Box_a", ButtonSize, ButtonSize, c => Button(c, Open, Box)),
        new("ui_icon_Box_b", ButtonSize, ButtonSize, c => Button(c, Closed, Box)),
        new("ui_icon_brush_a", ButtonSize, ButtonSize, c => Button(c, Open, Brush)),
        new("ui_icon_brush_b", ButtonSize, ButtonSize, c => Button(c, Closed, Brush)),
        new("ui_icon_home", ButtonSize, ButtonSize, c => Button(c, HomeColour, House)),
        new(GaugeFace, ButtonSize, ButtonSize, GaugeButton) { border = new System.Numerics.Vector4(GaugeBorder) },
        .. DirtNames.Select((name, i) => new IconSprite(name, DirtSize, DirtSize, c => Dirt(c, i + 1))),
        .. PetMapIcons.Sprites,
    ];

    public static IReadOnlyList<IconSprite> BoxTabSprites { get; } =
    [
        new("ui_icon_Grobit_a", ButtonSize, ButtonSize, c => Button(c, new SKColor(0x6E, 0xCB, 0x5C), Face)),
        new("ui_icon_Grobit_b", ButtonSize, ButtonSize, c => Button(c, Muted, Face)),
        new("ui_icon_egg_a", ButtonSize, ButtonSize, c => Button(c, new SKColor(0xFF, 0x9C, 0xB8), EggSymbol)),
        new("ui_icon_egg_b", ButtonSize, ButtonSize, c => Button(c, Muted, EggSymbol)),
    ];

    private static void Button(SKCanvas c, SKColor colour, Action<SKCanvas> symbol)
    {
        using var disc = PathKit.Circle(50, 50, 42);
        var tone = CreatureTone.From(colour);
        Shading.Piece(c, disc, new CandyTone(tone.light, tone.main, tone.dark, IconBadge.Ink), 3f, gloss: 0.6f);
        symbol(c);
    }

    /// <summary>
    /// A glossy candy button in white and greys, for tinting: a lip under it, a gloss along its top. Corners and
    /// gloss caps stay inside the borders, so it stretches to any button.
    /// </summary>
    private static void GaugeButton(SKCanvas c)
    {
        using var lip = PathKit.RoundRect(new SKRect(3, 8, 97, 97), 30);
        Ink.Fill(c, lip, new SKColor(0x8A, 0x86, 0x94));
        using var face = PathKit.RoundRect(new SKRect(3, 3, 97, 90), 30);
        Ink.Fill(c, face, Ink.Vertical(3, 90, [SKColors.White, new SKColor(0xE4, 0xE0, 0xEA), new SKColor(0xC8, 0xC4, 0xD0)], [0f, 0.55f, 1f]));
        using var gloss = PathKit.RoundRect(new SKRect(14, 8, 86, 34), 13);
        Ink.Fill(c, gloss, SKColors.White.WithAlpha(150));
        Ink.Stroke(c, face, new SKColor(0x6A, 0x66, 0x74), 2.4f);
    }

    /// <summary>The creature box: a wooden crate with a heart on its lid.</summary>
    private static void Box(SKCanvas c)
    {
        var wood = CreatureTone.From(new SKColor(0xD8, 0x9A, 0x5A));
        using var crate = PathKit.RoundRect(new SKRect(26, 42, 74, 74), 5);
        CreatureInk.Part(c, crate, wood, 0.3f, 2.4f);
        using var lid = PathKit.RoundRect(new SKRect(22, 32, 78, 44), 4);
        CreatureInk.Part(c, lid, wood.Shifted(-4f, 1.1f), 0.4f, 2.4f);
        Ink.Line(c, 50, 46, 50, 72, wood.dark, 2f);
        using var heart = ShapeKit.Heart(50, 58, 12);
        Ink.Fill(c, heart, new SKColor(0xFF, 0x6E, 0x8A));
    }

    /// <summary>The background brush: a paint brush with a dab of colour.</summary>
    private static void Brush(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-40, 50, 50);
        using var handle = PathKit.RoundRect(new SKRect(45, 44, 55, 80), 5);
        CreatureInk.Part(c, handle, CreatureTone.From(new SKColor(0xC8, 0x8A, 0x4E)), 0.3f, 2.2f);
        using var ferrule = PathKit.RoundRect(new SKRect(43, 38, 57, 47), 2);
        CreatureInk.Part(c, ferrule, ElementPalette.Body(Element.Metal), 0.5f, 2.2f);
        using var bristles = PathKit.Build(p =>
        {
            p.MoveTo(43, 39);
            p.QuadTo(42, 26, 50, 16);
            p.QuadTo(58, 26, 57, 39);
            p.Close();
        });
        CreatureInk.Part(c, bristles, ElementPalette.Body(Element.Fire), 0.4f, 2.2f);
        c.Restore();
    }

    /// <summary>The way back to the hub: a little house with a red roof.</summary>
    private static void House(SKCanvas c)
    {
        using var wall = PathKit.RoundRect(new SKRect(32, 46, 68, 74), 3);
        CreatureInk.Part(c, wall, CreatureTone.From(new SKColor(0xFF, 0xF1, 0xD6)), 0.3f, 2.4f);
        using var roof = PathKit.Build(p =>
        {
            p.MoveTo(24, 50);
            p.LineTo(50, 26);
            p.LineTo(76, 50);
            p.Close();
        });
        CreatureInk.Part(c, roof, CreatureTone.From(new SKColor(0xF0, 0x5A, 0x4A)), 0.4f, 2.4f);
        using var door = PathKit.RoundRect(new SKRect(44, 56, 56, 74), 3);
        CreatureInk.Flat(c, door, new SKColor(0xB0, 0x6A, 0x3A), IconBadge.Ink, 2f);
    }

    /// <summary>The creature tab: a round face with ears.</summary>
    private static void Face(SKCanvas c)
    {
        using var left = ShapeKit.Ellipse(34, 34, 9, 12);
        using var right = ShapeKit.Ellipse(66, 34, 9, 12);
        using var head = ShapeKit.Ellipse(50, 54, 24, 21);
        using var ears = PathKit.Union(left, right);
        using var face = PathKit.Union(head, ears);
        CreatureInk.Flat(c, face, SKColors.White, IconBadge.Ink, 2.4f);
        Ink.Circle(c, 41, 52, 4, CreatureColours.Eye);
        Ink.Circle(c, 59, 52, 4, CreatureColours.Eye);
        Ink.Circle(c, 35, 60, 3.5f, CreatureColours.Blush);
        Ink.Circle(c, 65, 60, 3.5f, CreatureColours.Blush);
    }

    private static void EggSymbol(SKCanvas c)
    {
        using var egg = ShapeKit.Ellipse(50, 53, 19, 25);
        CreatureInk.Flat(c, egg, SKColors.White, IconBadge.Ink, 2.4f);
        foreach (var (x, y, r) in new[] { (44f, 46f, 4f), (56f, 56f, 5f), (45f, 64f, 3f) })
            Ink.Circle(c, x, y, r, new SKColor(0x8C, 0xDC, 0x7A));
    }

    /// <summary>Mud over the edges of the screen: more splats and smudges the dirtier the creature.</summary>
    private static void Dirt(SKCanvas c, int grade)
    {
        var random = new Random(17 * grade);
        var mud = new SKColor(0x7A, 0x52, 0x2E);
        var splats = 6 + grade * 7;
        for (var i = 0; i < splats; i++)
        {
            // Round the edges, leaving the middle (where the pet stands) clearer.
            var angle = random.NextSingle() * MathF.Tau;
            var reach = 38f + random.NextSingle() * 14f;
            var x = 50f + MathF.Cos(angle) * reach;
            var y = 50f + MathF.Sin(angle) * reach;
            var size = 3f + random.NextSingle() * (2f + grade * 2.2f);
            using var blob = PathKit.Star(x, y, 7, size, size * 0.72f, 0.9f);
            Ink.Fill(c, blob, mud.WithAlpha((byte)(120 + grade * 35)), 0.6f);
            Ink.Circle(c, x + size * 1.3f, y - size * 0.6f, size * 0.28f, mud.WithAlpha((byte)(110 + grade * 30)));
        }
        if (grade >= 2)
            for (var i = 0; i < grade * 3; i++)
                Ink.Circle(c, random.NextSingle() * 100f, random.NextSingle() * 100f, 2f + random.NextSingle() * 4f, new SKColor(0x5C, 0x3C, 0x20, (byte)(40 + grade * 20)), 2f);
    }
}
