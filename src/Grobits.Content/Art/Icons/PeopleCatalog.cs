/*
 * Holds the designs as fixed data, which PeopleArt reads to paint portraits, standing figures and
 * idle frames. Position matters: tamer and NPC pictures are named by index plus one, so the first
 * NPC is "npc_001", and inserting a person in the middle renumbers everyone after. Characters are
 * looked up by index for badges, but their names go into the puzzle asset paths, so renaming
 * "arvo" also renames "arvo_select". The colours must stay above the lists, because static
 * initialisers run in order and a list built first would copy unset colours.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>The look of every person: the six player characters, the twelve tamers and the twenty NPCs.</summary>
public static class PeopleCatalog
{
    /// <summary>
    /// Skin tones, passed second to each design and ordered from palest to deepest. All five are
    /// used in all three lists, so a change here reaches characters, tamers and NPCs together.
    /// </summary>
    private static readonly SKColor Fair = new(0xFF, 0xE2, 0xCC);
    private static readonly SKColor Light = new(0xF8, 0xD2, 0xB4);
    private static readonly SKColor Tan = new(0xE2, 0xAC, 0x7E);
    private static readonly SKColor Brown = new(0xBC, 0x7E, 0x52);
    /// <summary>
    /// Shared by fenn, Dario, Ranger Cole and Guide Sol.
    /// </summary>
    private static readonly SKColor Deep = new(0x8E, 0x5A, 0x38);

    /// <summary>
    /// Hair colours, passed right after the HairStyle. Skin, hair and outfit are all plain SKColor
    /// values, so swapping two of them still compiles and only shows in the picture. A shade needed
    /// once can be written in place, as Sasha's is.
    /// </summary>
    private static readonly SKColor BrownHair = new(0x7A, 0x4A, 0x2A);
    private static readonly SKColor DarkHair = new(0x3A, 0x2A, 0x2C);
    private static readonly SKColor Blonde = new(0xF4, 0xD2, 0x6A);
    /// <summary>
    /// Used in every list: by bren, Oskar, Postie Rell and Smith Hilda.
    /// </summary>
    private static readonly SKColor Ginger = new(0xE0, 0x70, 0x3A);
    private static readonly SKColor BlueHair = new(0x4A, 0x7A, 0xE0);
    private static readonly SKColor PurpleHair = new(0x8A, 0x5A, 0xC8);
    /// <summary>
    /// Only fenn uses this, so changing it affects no one else.
    /// </summary>
    private static readonly SKColor GreenHair = new(0x3E, 0x8A, 0x5A);
    /// <summary>
    /// Slightly blue rather than neutral, since its blue value (0xEC) is the highest. It colours
    /// Pax and seven of the NPCs.
    /// </summary>
    private static readonly SKColor Grey = new(0xE4, 0xE2, 0xEC);
    private static readonly SKColor PinkHair = new(0xF4, 0x9A, 0xC0);
    /// <summary>
    /// Used by Wren and Professor Maple. Wren is at index 10 of Tamers, which PeopleArt also paints
    /// as the fallback NPC icon "tamer_011", so a change here shows in that picture too. Moving
    /// Wren would put another face on the fallback.
    /// </summary>
    private static readonly SKColor Auburn = new(0xA8, 0x4A, 0x30);

    /// <summary>Player characters 1–6, in character order.</summary>
    public static readonly IReadOnlyList<PersonDesign> Characters =
    [
        new("arvo", Light, HairStyle.Short, BrownHair, new SKColor(0x4C, 0xB8, 0x60), HatStyle.Cap, hatColour: new SKColor(0xE8, 0x40, 0x4A)),
        new("bren", Tan, HairStyle.Braids, Ginger, new SKColor(0x4A, 0x8A, 0xE0), extra: FaceExtra.Freckles),
        new("corlo", Fair, HairStyle.Spiky, BlueHair, new SKColor(0xF2, 0x9A, 0x30), HatStyle.Goggles),
        new("dessa", Brown, HairStyle.Bob, PurpleHair, new SKColor(0x5A, 0x46, 0xA0), HatStyle.Witch, hatColour: new SKColor(0x4A, 0x3A, 0x8A)),
        new("elna", Fair, HairStyle.Ponytail, Blonde, new SKColor(0xF4, 0x8A, 0xB0), HatStyle.Flower, hatColour: new SKColor(0xFF, 0xF0, 0x9A)),
        new("fenn", Deep, HairStyle.Short, GreenHair, new SKColor(0xD9, 0x82, 0x2E), HatStyle.FoxHood, hatColour: new SKColor(0xE8, 0x84, 0x3A)),
    ];

    /// <summary>Tamers 1–12, by tamer type.</summary>
    public static readonly IReadOnlyList<PersonDesign> Tamers =
    [
        new("Mira", Fair, HairStyle.Long, PinkHair, new SKColor(0x3E, 0xB8, 0xA8)),
        new("Tobin", Tan, HairStyle.Short, DarkHair, new SKColor(0xE0, 0x4A, 0x4A), HatStyle.Beanie, hatColour: new SKColor(0x4A, 0x8A, 0xE0)),
        new("Sasha", Light, HairStyle.Bun, new SKColor(0x2A, 0x2E, 0x4A), new SKColor(0x9A, 0x5C, 0xE0)),
        new("Kenji", Light, HairStyle.Spiky, DarkHair, new SKColor(0xF2, 0xC8, 0x3A), extra: FaceExtra.Bandage),
        new("Lulu", Fair, HairStyle.Braids, Blonde, new SKColor(0x7C, 0xD8, 0xB0), HatStyle.Beret, hatColour: new SKColor(0xF4, 0x8A, 0xB0)),
        new("Oskar", Light, HairStyle.Short, Ginger, new SKColor(0x8A, 0x96, 0xAC), extra: FaceExtra.Glasses),
        new("Priya", Brown, HairStyle.Long, DarkHair, new SKColor(0xF2, 0x8A, 0x2E), HatStyle.Flower, hatColour: new SKColor(0xFF, 0x7A, 0x9A)),
        new("Rafe", Tan, HairStyle.Spiky, Blonde, new SKColor(0x3A, 0x4A, 0x8A), HatStyle.Cap, hatColour: new SKColor(0x3E, 0xB8, 0x60)),
        new("Yuna", Fair, HairStyle.Bob, BlueHair, new SKColor(0xC8, 0xB8, 0xF0)),
        new("Dario", Deep, HairStyle.Short, BrownHair, new SKColor(0x4C, 0xA8, 0x50), HatStyle.Helmet),
        new("Wren", Fair, HairStyle.Ponytail, Auburn, new SKColor(0x5A, 0xB0, 0xF0), HatStyle.Goggles),
        new("Pax", Brown, HairStyle.Short, Grey, new SKColor(0x7A, 0x4A, 0xC8), HatStyle.Beanie, hatColour: new SKColor(0xF2, 0xC8, 0x3A)),
    ];

    /// <summary>NPCs 1–20, in the NPC table's order.</summary>
    public static readonly IReadOnlyList<PersonDesign> Npcs =
    [
        new("Professor Maple", Fair, HairStyle.Bun, Auburn, new SKColor(0xEC, 0xEE, 0xF8), extra: FaceExtra.Glasses),
        new("Granny Pim", Light, HairStyle.Bun, Grey, new SKColor(0xB8, 0x9C, 0xE0), extra: FaceExtra.Glasses),
        new("Baker Tuff", Tan, HairStyle.Short, BrownHair, new SKColor(0xF4, 0xF0, 0xE8), HatStyle.Chef, FaceExtra.Mustache),
        new("Postie Rell", Fair, HairStyle.Ponytail, Ginger, new SKColor(0x4A, 0x8A, 0xE0), HatStyle.Cap, hatColour: new SKColor(0x3A, 0x6A, 0xC8)),
        new("Captain Brine", Tan, HairStyle.Tufts, Grey, new SKColor(0x2E, 0x3E, 0x78), HatStyle.Captain, FaceExtra.Beard),
        new("Nell the Diver", Brown, HairStyle.Bob, DarkHair, new SKColor(0x2E, 0xA8, 0xA8), HatStyle.Goggles),
        new("Fisher Oakes", Tan, HairStyle.Short, Grey, new SKColor(0x5C, 0x9A, 0x50), HatStyle.Beanie, FaceExtra.Beard, new SKColor(0x4A, 0x7A, 0x40)),
        new("Smith Hilda", Light, HairStyle.Braids, Ginger, new SKColor(0x9A, 0x64, 0x3C), extra: FaceExtra.Bandage),
        new("Ranger Cole", Deep, HairStyle.Short, DarkHair, new SKColor(0xB8, 0xA8, 0x6A), HatStyle.Helmet, hatColour: new SKColor(0xA8, 0x8A, 0x54)),
        new("Mayor Bumble", Fair, HairStyle.Tufts, Grey, new SKColor(0x8A, 0x5A, 0xC8), extra: FaceExtra.Mustache),
        new("Tinker Gus", Light, HairStyle.Spiky, Grey, new SKColor(0xF0, 0x8A, 0x34), HatStyle.Goggles),
        new("Doctor Iris", Light, HairStyle.Long, DarkHair, new SKColor(0xF4, 0xF6, 0xFF), HatStyle.Flower, hatColour: new SKColor(0xF0, 0x50, 0x60)),
        new("Sage Ulmo", Tan, HairStyle.Tufts, Grey, new SKColor(0x4E, 0x9A, 0x6A), extra: FaceExtra.Beard, smiling: false),
        new("Fairy Pip", Fair, HairStyle.Bun, PinkHair, new SKColor(0x9C, 0xE8, 0xC8), HatStyle.Flower, hatColour: new SKColor(0xFF, 0xE0, 0x6A)),
        new("Nana Frost", Light, HairStyle.Bun, Grey, new SKColor(0xE0, 0x46, 0x50), HatStyle.Beanie, FaceExtra.Glasses, new SKColor(0xF4, 0xF4, 0xFF)),
        new("Skater Kip", Tan, HairStyle.Short, Blonde, new SKColor(0x4A, 0x9A, 0xF0), HatStyle.Beanie, FaceExtra.Freckles, new SKColor(0xF2, 0x5A, 0x4A)),
        new("Madame Noctis", Fair, HairStyle.Long, PurpleHair, new SKColor(0x46, 0x30, 0x78), HatStyle.Witch, hatColour: new SKColor(0x2E, 0x22, 0x5A), smiling: false),
        new("Lamplighter Fay", Brown, HairStyle.Ponytail, DarkHair, new SKColor(0xE8, 0xA8, 0x3A), HatStyle.Beret, hatColour: new SKColor(0x6A, 0x4A, 0x2E)),
        new("Guide Sol", Deep, HairStyle.Short, DarkHair, new SKColor(0xF2, 0x7A, 0x3A), HatStyle.Helmet),
        new("Chef Basil", Light, HairStyle.Short, DarkHair, new SKColor(0xF6, 0xF4, 0xEE), HatStyle.Chef, FaceExtra.Mustache),
    ];
}
