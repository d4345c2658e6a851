/*
 * Lists the item pictures as data and turns each entry into an IconSprite, whose pixels are
 * painted only on request. Build fills Entries once when the type is initialised, and Sprites
 * follows it one for one in the same order. Painting runs in two layers: ItemTile draws the
 * backing from the entry's nature and grade, then the entry's own painter draws over it. Folder
 * and number form the asset path, so changing either moves the picture.
 */
using Grobits.Content.Art.Creatures;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// The encyclopedia's item pictures, by sprite folder and number. Number 536 in "ni_006" is the mystery
/// box, which the encyclopedia also shows for any item whose picture is missing.
/// </summary>
public static class ItemIconCatalog
{
    /// <summary>
    /// Pixels per side. Painters work in 100 units, so this changes resolution only: 128 gives 1.28
    /// pixels per unit.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Must stay above Sprites: static initialisers run from top to bottom, and Sprites reads this
    /// list while it is being initialised.
    /// </summary>
    public static readonly IReadOnlyList<ItemIconEntry> Entries = Build();

    public static IReadOnlyList<IconSprite> Sprites { get; } = Entries.Select(e => new IconSprite(e.path, Size, Size, c =>
    {
        ItemTile.Paint(c, e.nature, e.grade);
        c.Save();
        // Shrinks the picture about the tile's centre so the rim stays visible: a point at 0 lands
        // on 8 and one at 20 on 24.8. Restore then undoes it.
        c.Scale(0.84f, 0.84f, 50, 50);
        e.paint(c);
        c.Restore();
    })).ToList();

    private static ItemIconEntry[] Build()
    {
        // Arguments are folder, number, nature, grade and painter. The nature repeats the folder's
        // last digit throughout, and nothing checks that or rejects a repeated number.
        var list = new List<ItemIconEntry>
        {
            new("ni_001", 501, 1, 1, FoodPainter.Apple),
            new("ni_001", 502, 1, 1, FoodPainter.Berries),
            new("ni_001", 503, 1, 2, FoodPainter.Cookie),
            new("ni_001", 504, 1, 2, FoodPainter.Fish),
            new("ni_001", 505, 1, 2, FoodPainter.Drumstick),
            new("ni_001", 506, 1, 3, FoodPainter.Cake),
            new("ni_001", 507, 1, 3, FoodPainter.HoneyJar),
            new("ni_001", 508, 1, 1, FoodPainter.Carrot),
            new("ni_002", 511, 2, 1, c => PotionPainter.Potion(c, FlaskShape.Round, new SKColor(0xF0, 0x3A, 0x4A))),
            new("ni_002", 512, 2, 2, c => PotionPainter.Potion(c, FlaskShape.Tall, new SKColor(0xF0, 0x3A, 0x4A))),
            new("ni_002", 513, 2, 2, c => PotionPainter.Potion(c, FlaskShape.Round, new SKColor(0x3E, 0x9A, 0xF5))),
            new("ni_002", 514, 2, 2, c => PotionPainter.Potion(c, FlaskShape.Tall, new SKColor(0xFF, 0xD0, 0x30))),
            new("ni_002", 515, 2, 1, c => PotionPainter.Potion(c, FlaskShape.Round, new SKColor(0x4E, 0xC4, 0x5A))),
            new("ni_002", 516, 2, 4, c => PotionPainter.Potion(c, FlaskShape.Heart, new SKColor(0xA6, 0x4C, 0xEB))),
            new("ni_002", 517, 2, 5, c => PotionPainter.Potion(c, FlaskShape.Heart, SKColors.White, rainbow: true)),
        };
        // One charm per Element, numbered from the enum's value: a value of 3 gives 523 and a path
        // ending "ni_003/_0523". Renumbering the enum therefore moves pictures. Each pass has its
        // own e, so every lambda keeps its own element.
        foreach (var e in Enum.GetValues<Element>())
            list.Add(new("ni_003", 520 + (int)e, 3, e is Element.Light or Element.Shadow ? 3 : 2, c => PotionPainter.Charm(c, e)));
        list.AddRange(
        [
            new("ni_006", 531, 6, 3, c => TreasurePainter.Gem(c, new SKColor(0x4C, 0xC8, 0xF0))),
            new("ni_006", 532, 6, 2, TreasurePainter.CoinPouch),
            new("ni_006", 533, 6, 3, TreasurePainter.Pearl),
            new("ni_006", 534, 6, 3, TreasurePainter.GoldenAcorn),
            new("ni_006", 535, 6, 4, TreasurePainter.StarShard),
            new("ni_006", 536, 6, 2, TreasurePainter.MysteryBox),
            new("ni_006", 537, 6, 4, TreasurePainter.Crown),
            new("ni_006", 538, 6, 5, TreasurePainter.Trophy),
            new("ni_004", 541, 4, 1, ToyPainter.Ball),
            new("ni_004", 542, 4, 1, ToyPainter.Yarn),
            new("ni_004", 543, 4, 2, ToyPainter.Duck),
            new("ni_004", 544, 4, 2, ToyPainter.Kite),
            new("ni_004", 545, 4, 1, ToyPainter.Top),
            new("ni_004", 546, 4, 2, ToyPainter.Bone),
            new("ni_005", 551, 5, 1, MaterialPainter.Feather),
            new("ni_005", 552, 5, 2, MaterialPainter.Scale),
            new("ni_005", 553, 5, 1, MaterialPainter.Ore),
            new("ni_005", 554, 5, 3, MaterialPainter.Crystal),
            new("ni_005", 555, 5, 1, MaterialPainter.Twigs),
            new("ni_005", 556, 5, 2, MaterialPainter.Shell),
            new("ni_005", 557, 5, 1, MaterialPainter.Cloth),
            new("ni_007", 561, 7, 1, GearPainter.Cap),
            new("ni_007", 562, 7, 2, GearPainter.Scarf),
            new("ni_007", 563, 7, 2, GearPainter.Goggles),
            new("ni_007", 564, 7, 2, GearPainter.BellCollar),
            new("ni_007", 565, 7, 4, GearPainter.Boots),
            new("ni_007", 566, 7, 5, GearPainter.Cape),
            new("ni_008", 571, 8, 3, GearPainter.Key),
            new("ni_008", 572, 8, 3, GearPainter.Map),
            new("ni_008", 573, 8, 2, GearPainter.Lantern),
        ]);
        return list.ToArray();
    }
}
