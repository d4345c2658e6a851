/*
 * Holds the table of every creature's look and two ways to search it. Build makes the rows once,
 * when the class is first initialised; Designs keeps them in written order and ByType indexes the
 * same objects by type. Find goes through the index, while FindByIcon scans the list. CreatureArt
 * walks Designs to make its icons and animation frames, so a new row here gets its pictures
 * without further registration. The drawing code then reads each row's styles, for example Tail
 * switches on the tail and BodyFrame.For on the body shape.
 */
using static Grobits.Content.Art.Creatures.BodyShape;
using static Grobits.Content.Art.Creatures.Element;

namespace Grobits.Content.Art.Creatures;

/// <summary>
/// The look of every creature, by creature type. A line keeps its body plan and colours as it grows;
/// each stage adds something (longer ears, horns, wings, a crown), and mythic forms glow.
/// </summary>
public static class CreatureCatalog
{
    /// <summary>
    /// This has to stay above ByType, because static fields are initialised from top to bottom and
    /// ByType reads it. With the two swapped, ToDictionary would receive null and throw, and the
    /// class could not be used at all. The order of the rows is also the order of CreatureArt.Icons
    /// and CreatureArt.AllFrames. The 65 rows give 65 icons and, at 6 frames each, 390 animation
    /// frames.
    /// </summary>
    public static readonly IReadOnlyList<CreatureDesign> Designs = Build();

    /// <summary>
    /// The type number is the key, so it must be unique. ToDictionary throws on a repeated key, and
    /// since that happens while the class is being initialised, one copied row with its old number
    /// would break Designs and both lookups too, not just that creature. Gaps are harmless: the
    /// numbers run from 1 to 64 and then jump to 66. The dictionary holds references to the rows in
    /// Designs, so both ways of searching return the same object.
    /// </summary>
    private static readonly Dictionary<int, CreatureDesign> ByType = Designs.ToDictionary(d => d.type);

    /// <summary>
    /// Returns null for a number that has no row, so callers must handle a creature without a
    /// design. Find(5) gives the first fox, while Find(65), Find(0) and any negative number give
    /// null, with no exception. The number is looked up as a key and is not a position in the list:
    /// type 1 is at index 0, and type 66 is at index 64.
    /// </summary>
    public static CreatureDesign? Find(int type) => ByType.GetValueOrDefault(type);

    /// <summary>
    /// Walks the list from the start and returns the first row whose icon name is exactly equal,
    /// upper and lower case included, or null when none is. It expects the bare name, not the full
    /// path that CreatureArt.IconPath builds from it. Unlike type numbers, icon names are not
    /// checked for repeats: if two rows shared one, the earlier row would win here, and both would
    /// produce the same icon path. The cost grows with the list, up to 65 comparisons for a miss.
    /// </summary>
    public static CreatureDesign? FindByIcon(string iconName) => Designs.FirstOrDefault(d => d.iconName == iconName);

    /// <summary>
    /// Each row gives type, stage, primary element, second element and body, then ears, horns,
    /// tail, wings, mark, eyes, mouth and crest by position; arguments are named once one is
    /// skipped. Bare Leaf and Round mean the element and the body shape, so the ears of those names
    /// need EarStyle in front. Row 5 reads as stage 1, Fire with Light, Round, pointed ears and a
    /// flame tail, which Tail draws 30 * 1.2 = 36 units high. The badge follows the primary
    /// element, so bees sit on a Leaf badge despite their Thunder skin. A new body shape also needs
    /// cases in BodyFrame.
    /// </summary>
    private static CreatureDesign[] Build() =>
    [
        // Clover Meadow bunnies
        new(1, 1, Leaf, Earth, Round, EarStyle.Long, mark: MarkStyle.Belly, mouth: MouthStyle.Cat, crest: CrestStyle.Sprout),
        new(2, 2, Leaf, Earth, Pear, EarStyle.Leaf, tail: TailStyle.Leaf, mark: MarkStyle.Belly, eyes: EyeStyle.Happy, crest: CrestStyle.Bud),
        new(3, 3, Leaf, Earth, Pear, EarStyle.Leaf, HornStyle.Antlers, TailStyle.Leaf, mark: MarkStyle.Spots, eyes: EyeStyle.Bold, mouth: MouthStyle.Fang, hue: -6f),
        new(4, 4, Leaf, Earth, Bean, EarStyle.Leaf, HornStyle.Antlers, TailStyle.Leaf, mark: MarkStyle.Belly, eyes: EyeStyle.Sparkle, crest: CrestStyle.LeafCrown, hue: -10f),
        // Ember Hills foxes
        new(5, 1, Fire, Light, Round, EarStyle.Pointy, tail: TailStyle.Flame, mark: MarkStyle.Belly, mouth: MouthStyle.Cat),
        new(6, 2, Fire, Light, Pear, EarStyle.Pointy, tail: TailStyle.Flame, mark: MarkStyle.Mask, eyes: EyeStyle.Happy, mouth: MouthStyle.Fang, crest: CrestStyle.FlameTuft),
        new(7, 3, Fire, Light, Bean, EarStyle.Pointy, tail: TailStyle.Fluffy, mark: MarkStyle.Mask, eyes: EyeStyle.Bold, crest: CrestStyle.FlameTuft, hue: -4f),
        new(8, 4, Fire, Light, Bean, EarStyle.Pointy, tail: TailStyle.NineFlames, mark: MarkStyle.Star, eyes: EyeStyle.Sparkle, crest: CrestStyle.Halo, hue: 6f),
        // Bubble Bay axolotls
        new(9, 1, Water, Ice, Round, EarStyle.Frills, tail: TailStyle.Fin, mark: MarkStyle.Belly),
        new(10, 2, Water, Ice, Dumpling, EarStyle.Frills, tail: TailStyle.Fin, mark: MarkStyle.Spots, eyes: EyeStyle.Happy, mouth: MouthStyle.Open),
        new(11, 3, Water, Ice, Pear, EarStyle.Frills, tail: TailStyle.Fin, mark: MarkStyle.Belly, crest: CrestStyle.Gem, hue: 8f),
        new(12, 4, Water, Ice, Bean, EarStyle.Frills, tail: TailStyle.Fin, mark: MarkStyle.Belly, eyes: EyeStyle.Sparkle, crest: CrestStyle.FoamCrown, hue: 12f),
        // Thunder Peaks birds
        new(13, 1, Thunder, Wind, Round, EarStyle.Tufts, wings: WingStyle.Stubs, mark: MarkStyle.Belly, mouth: MouthStyle.Beak),
        new(14, 2, Thunder, Wind, Drop, EarStyle.Tufts, tail: TailStyle.Bolt, wings: WingStyle.Feathered, mark: MarkStyle.Belly, eyes: EyeStyle.Bold, mouth: MouthStyle.Beak),
        new(15, 3, Thunder, Wind, Bean, EarStyle.Tufts, tail: TailStyle.Feathers, wings: WingStyle.Feathered, mark: MarkStyle.Stripes, eyes: EyeStyle.Bold, mouth: MouthStyle.Beak, crest: CrestStyle.Gem, hue: -8f),
        new(16, 4, Thunder, Wind, Bean, EarStyle.Tufts, HornStyle.Spikes, TailStyle.Bolt, WingStyle.Feathered, MarkStyle.Stripes, EyeStyle.Sparkle, MouthStyle.Beak, CrestStyle.Crown),
        // Frostwhisker Glacier snow cats
        new(17, 1, Ice, Water, Round, EarStyle.Round, mark: MarkStyle.Belly, eyes: EyeStyle.Happy, mouth: MouthStyle.Tiny),
        new(18, 2, Ice, Water, Dumpling, EarStyle.Round, tail: TailStyle.Fluffy, mark: MarkStyle.Belly, eyes: EyeStyle.Sleepy, mouth: MouthStyle.Cat),
        new(19, 3, Ice, Water, Pear, EarStyle.Pointy, HornStyle.Crystals, TailStyle.Fluffy, mark: MarkStyle.Spots, eyes: EyeStyle.Bold, mouth: MouthStyle.Cat),
        new(20, 4, Ice, Water, Bean, EarStyle.Pointy, HornStyle.Crystals, TailStyle.Fluffy, mark: MarkStyle.Belly, eyes: EyeStyle.Sparkle, mouth: MouthStyle.Cat, crest: CrestStyle.IceCrown),
        // Pebble Canyon rock dragons
        new(21, 1, Earth, Metal, Round, horns: HornStyle.Nubs, tail: TailStyle.Spade, mark: MarkStyle.Spots, eyes: EyeStyle.Sleepy),
        new(22, 2, Earth, Metal, Dumpling, horns: HornStyle.Crystals, tail: TailStyle.Spade, mark: MarkStyle.Spots, mouth: MouthStyle.Fang),
        new(23, 3, Earth, Metal, Dumpling, horns: HornStyle.Single, tail: TailStyle.Spade, mark: MarkStyle.Bands, eyes: EyeStyle.Bold, hue: -6f),
        new(24, 4, Earth, Metal, Pear, horns: HornStyle.Crystals, tail: TailStyle.Spade, mark: MarkStyle.Scales, eyes: EyeStyle.Sleepy, crest: CrestStyle.Crown, hue: -10f),
        // Glimmer Grove light spirits
        new(25, 1, Light, Light, Drop, eyes: EyeStyle.Sleepy, mouth: MouthStyle.Tiny, feet: false, arms: false),
        new(26, 2, Light, Light, Round, wings: WingStyle.Fairy, eyes: EyeStyle.Happy, feet: false),
        new(27, 3, Light, Wind, Drop, wings: WingStyle.Fairy, mark: MarkStyle.Star, crest: CrestStyle.Halo, feet: false),
        new(28, 4, Light, Wind, Bean, wings: WingStyle.Fairy, mark: MarkStyle.Star, eyes: EyeStyle.Sparkle, crest: CrestStyle.Gem, feet: false),
        // Duskwood shadow hounds
        new(29, 1, Shadow, Shadow, Round, EarStyle.Droopy, tail: TailStyle.Curl, mark: MarkStyle.Mask, eyes: EyeStyle.Sleepy, mouth: MouthStyle.Tiny),
        new(30, 2, Shadow, Shadow, Pear, EarStyle.Droopy, tail: TailStyle.Fluffy, mark: MarkStyle.Mask),
        new(31, 3, Shadow, Light, Bean, EarStyle.Pointy, tail: TailStyle.Fluffy, mark: MarkStyle.Star, eyes: EyeStyle.Bold, mouth: MouthStyle.Fang, hue: -8f),
        new(32, 4, Shadow, Light, Bean, EarStyle.Pointy, HornStyle.Curled, TailStyle.NineFlames, mark: MarkStyle.Star, eyes: EyeStyle.Sparkle, mouth: MouthStyle.Fang, crest: CrestStyle.Halo, hue: -12f),
        // Cogwork Town robots
        new(33, 1, Metal, Thunder, Round, EarStyle.Antennae, mark: MarkStyle.Panel, mouth: MouthStyle.Tiny, crest: CrestStyle.WindUpKey),
        new(34, 2, Metal, Thunder, Dumpling, EarStyle.Antennae, tail: TailStyle.Bolt, mark: MarkStyle.Panel, eyes: EyeStyle.Visor),
        new(35, 3, Metal, Thunder, Bean, horns: HornStyle.Nubs, mark: MarkStyle.Panel, eyes: EyeStyle.Visor, mouth: MouthStyle.Tiny, crest: CrestStyle.Gear, hue: 8f),
        new(36, 4, Metal, Thunder, Bean, EarStyle.Antennae, HornStyle.Spikes, wings: WingStyle.Stubs, mark: MarkStyle.Panel, eyes: EyeStyle.Visor, crest: CrestStyle.Crown, hue: 14f),
        // Skyroost Cliffs dragons
        new(37, 1, Fire, Wind, Round, horns: HornStyle.Nubs, tail: TailStyle.Spade, wings: WingStyle.Dragon, mark: MarkStyle.Belly, hue: -12f),
        new(38, 2, Fire, Wind, Pear, horns: HornStyle.Nubs, tail: TailStyle.Spade, wings: WingStyle.Dragon, mark: MarkStyle.Scales, eyes: EyeStyle.Happy, mouth: MouthStyle.Fang, hue: -14f),
        new(39, 3, Fire, Wind, Bean, horns: HornStyle.Curled, tail: TailStyle.Spade, wings: WingStyle.Dragon, mark: MarkStyle.Scales, eyes: EyeStyle.Bold, mouth: MouthStyle.Fang, crest: CrestStyle.FlameTuft, hue: -16f),
        new(40, 4, Fire, Wind, Bean, horns: HornStyle.Curled, tail: TailStyle.Flame, wings: WingStyle.Dragon, mark: MarkStyle.Scales, eyes: EyeStyle.Sparkle, mouth: MouthStyle.Fang, crest: CrestStyle.Crown, hue: -18f),
        // Honeydew Fields bees
        new(41, 1, Leaf, Wind, Round, EarStyle.Antennae, tail: TailStyle.Stinger, wings: WingStyle.Insect, mark: MarkStyle.Stripes, crest: CrestStyle.Bud, skin: Thunder),
        new(42, 2, Leaf, Wind, Pear, EarStyle.Antennae, tail: TailStyle.Stinger, wings: WingStyle.Insect, mark: MarkStyle.Stripes, eyes: EyeStyle.Happy, crest: CrestStyle.Flower, skin: Thunder, hue: -6f),
        new(43, 3, Leaf, Wind, Bean, EarStyle.Antennae, tail: TailStyle.Stinger, wings: WingStyle.Fairy, mark: MarkStyle.Stripes, eyes: EyeStyle.Sparkle, crest: CrestStyle.Crown, skin: Thunder, hue: -10f),
        // Mossy Marsh snails
        new(44, 1, Earth, Water, Dumpling, EarStyle.Antennae, mark: MarkStyle.Belly, eyes: EyeStyle.Sleepy, crest: CrestStyle.Shell, skin: Leaf, hue: 30f, arms: false),
        new(45, 2, Earth, Water, Dumpling, EarStyle.Antennae, mark: MarkStyle.Spots, eyes: EyeStyle.Happy, crest: CrestStyle.Shell, skin: Leaf, hue: 40f, arms: false),
        new(46, 3, Earth, Water, Dumpling, EarStyle.Antennae, mark: MarkStyle.Belly, eyes: EyeStyle.Sleepy, crest: CrestStyle.Island, skin: Water, hue: -20f, arms: false),
        // Mushroom Hollow
        new(47, 1, Leaf, Shadow, Bean, mouth: MouthStyle.Tiny, crest: CrestStyle.MushroomCap, skin: Light, arms: false),
        new(48, 2, Leaf, Shadow, Bean, mark: MarkStyle.Spots, eyes: EyeStyle.Happy, crest: CrestStyle.MushroomCap, skin: Light),
        new(49, 3, Leaf, Shadow, Pear, mark: MarkStyle.Belly, eyes: EyeStyle.Sleepy, crest: CrestStyle.MushroomCap, skin: Earth),
        // Coral Lagoon fish
        new(50, 1, Water, Light, Round, horns: HornStyle.Coral, tail: TailStyle.Fin, mark: MarkStyle.Belly, feet: false, arms: false, hue: -14f),
        new(51, 2, Water, Light, Bean, horns: HornStyle.Coral, tail: TailStyle.Fin, mark: MarkStyle.Stripes, eyes: EyeStyle.Happy, feet: false, hue: -18f),
        new(52, 3, Water, Light, Bean, EarStyle.Frills, HornStyle.Coral, TailStyle.Fin, mark: MarkStyle.Belly, eyes: EyeStyle.Sparkle, crest: CrestStyle.Crown, feet: false, hue: -22f),
        // Lantern Valley fireflies
        new(53, 1, Fire, Light, Round, EarStyle.Antennae, tail: TailStyle.Lantern, wings: WingStyle.Insect, mark: MarkStyle.Belly, skin: Shadow, hue: 40f),
        new(54, 2, Fire, Light, Bean, EarStyle.Antennae, tail: TailStyle.Lantern, wings: WingStyle.Insect, mark: MarkStyle.Stripes, eyes: EyeStyle.Happy, skin: Shadow, hue: 30f),
        new(55, 3, Fire, Light, Bean, EarStyle.Antennae, tail: TailStyle.Lantern, wings: WingStyle.Fairy, mark: MarkStyle.Star, eyes: EyeStyle.Sparkle, skin: Earth, hue: 10f),
        // Breezy Plateau owls
        new(56, 1, Wind, Wind, Round, EarStyle.Tufts, wings: WingStyle.Stubs, mark: MarkStyle.Belly, eyes: EyeStyle.Sleepy, mouth: MouthStyle.Beak, hue: 8f),
        new(57, 2, Wind, Wind, Pear, EarStyle.Tufts, tail: TailStyle.Feathers, wings: WingStyle.Feathered, mark: MarkStyle.Belly, mouth: MouthStyle.Beak, hue: 14f),
        new(58, 3, Wind, Light, Bean, EarStyle.Tufts, tail: TailStyle.Feathers, wings: WingStyle.Feathered, mark: MarkStyle.Belly, eyes: EyeStyle.Bold, mouth: MouthStyle.Beak, crest: CrestStyle.Gem, hue: 20f),
        // Snowglobe Peak snow spirits
        new(59, 1, Ice, Light, Round, mark: MarkStyle.Star, eyes: EyeStyle.Happy, mouth: MouthStyle.Tiny, feet: false, arms: false),
        new(60, 2, Ice, Light, Bean, wings: WingStyle.Fairy, eyes: EyeStyle.Sparkle, crest: CrestStyle.IceCrown, feet: false, hue: 10f),
        new(61, 3, Ice, Light, Bean, horns: HornStyle.Crystals, wings: WingStyle.Fairy, mark: MarkStyle.Spots, eyes: EyeStyle.Sparkle, crest: CrestStyle.Halo, feet: false, hue: 16f),
        // Rumble Dunes armadillos
        new(62, 1, Earth, Earth, Round, EarStyle.Round, tail: TailStyle.Curl, mark: MarkStyle.Bands, mouth: MouthStyle.Tiny, hue: 6f),
        new(63, 2, Earth, Earth, Dumpling, EarStyle.Pointy, tail: TailStyle.Spade, mark: MarkStyle.Bands, eyes: EyeStyle.Happy, hue: 10f),
        new(64, 3, Earth, Earth, Dumpling, EarStyle.Pointy, HornStyle.Spikes, TailStyle.Spade, mark: MarkStyle.Bands, eyes: EyeStyle.Bold, mouth: MouthStyle.Fang, hue: 14f),
        // Not released yet
        new(66, 3, Light, Shadow, Pear, EarStyle.Pointy, tail: TailStyle.Curl, wings: WingStyle.Fairy, mark: MarkStyle.Star, eyes: EyeStyle.Sparkle, mouth: MouthStyle.Cat, crest: CrestStyle.Gem, skin: Shadow, hue: 20f),
    ];
}
