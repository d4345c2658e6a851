/*
 * Verifies how level JSON becomes a Level object. Parse runs the text through FileUtils.ParseJson
 * and fails on an error code or message, so the tests deal only with the loaded values. One test
 * reads the shared sample PuzzleFiles.Level field by field, another rewrites parts of the same
 * sample into alternative notations, and the last loads a minimal level to pin the defaults.
 */
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

public class LevelFileTests
{
    /// <summary>
    /// A successful parse must return the Ok code and an empty error text as well as a level; the
    /// null-forgiving return relies on those checks.
    /// </summary>
    private static Level Parse(string text)
    {
        Assert.Equal(FileUtils.Ok, FileUtils.ParseJson<Level>(PuzzleFiles.LevelFile, text, out Level? level, out var error));
        Assert.Equal("", error);
        return level!;
    }

    [Fact]
    public void A_level_with_every_cell_and_goal_kind_loads_field_for_field()
    {
        var level = Parse(PuzzleFiles.Level);

        Assert.Equal((7, 3, 3), (level.id, level.width, level.height));
        Assert.Equal((LimitType.Moves, 20), (level.limitType, level.limit));
        Assert.Equal((1000, 2000, 3000), (level.score1, level.score2, level.score3));
        Assert.True(level.awardSpecialCandies);
        Assert.Equal(AwardedSpecialCandyType.Wrapped, level.awardedSpecialCandyType);
        Assert.Equal(10, level.collectableChance);
        Assert.Equal([CandyColor.Blue, CandyColor.Green, CandyColor.Red, CandyColor.Yellow], level.availableColors);
        // Dictionaries are compared by content, so the order of the entries does not matter.
        Assert.Equal(new Dictionary<BoosterType, bool>
        {
            [BoosterType.Lollipop] = true, [BoosterType.Bomb] = true, [BoosterType.Switch] = false, [BoosterType.ColorBomb] = false,
        }, level.availableBoosters);

        // Assert.IsType accepts only the exact class, which is how a bare LevelTile is told apart
        // from the typed cells. The overlay in elementType is independent of the class: even the
        // hole at index 6 carries Syrup2.
        var t = level.tiles;
        Assert.Equal(9, t.Count);
        Assert.Equal((ElementType.None, CandyType.RedCandy), (t[0]!.elementType, Assert.IsType<CandyTile>(t[0]).type));
        Assert.Equal((ElementType.Honey, CandyType.RandomCandy), (t[1]!.elementType, Assert.IsType<CandyTile>(t[1]).type));
        Assert.Equal(SpecialCandyType.GreenCandyWrapped, Assert.IsType<SpecialCandyTile>(t[2]).type);
        Assert.Equal(SpecialCandyType.RedCandyVerticalStriped, Assert.IsType<SpecialCandyTile>(t[3]).type);
        Assert.Equal((ElementType.Ice, SpecialBlockType.Chocolate), (t[4]!.elementType, Assert.IsType<SpecialBlockTile>(t[4]).type));
        Assert.Equal(CollectableType.Cherry, Assert.IsType<CollectableTile>(t[5]).type);
        Assert.Equal(ElementType.Syrup2, Assert.IsType<HoleTile>(t[6]).elementType);
        // A cell object without "$type" is a bare cell; a null entry stays null for the board to treat alike.
        Assert.Equal(ElementType.Syrup1, Assert.IsType<LevelTile>(t[7]).elementType);
        Assert.Null(t[8]);

        // Goals keep their order in the file, and each is loaded as the class for its kind with
        // its own fields.
        var g = level.goals;
        Assert.Equal(6, g.Count);
        Assert.Equal(1500, Assert.IsType<ReachScoreGoal>(g[0]).score);
        var candies = Assert.IsType<CollectCandyGoal>(g[1]);
        Assert.Equal((CandyColor.Blue, 12), (candies.candyType, candies.amount));
        var elements = Assert.IsType<CollectElementGoal>(g[2]);
        Assert.Equal((ElementType.Honey, 1), (elements.elementType, elements.amount));
        var blocks = Assert.IsType<CollectSpecialBlockGoal>(g[3]);
        Assert.Equal((SpecialBlockType.Marshmallow, 4), (blocks.specialBlockType, blocks.amount));
        var fruit = Assert.IsType<CollectCollectableGoal>(g[4]);
        Assert.Equal((CollectableType.Cherry, 2), (fruit.collectableType, fruit.amount));
        Assert.False(Assert.IsType<DestroyAllChocolateGoal>(g[5]).completed);
    }

    [Fact]
    public void Numbers_stand_for_enumeration_names_and_maps_may_be_key_value_arrays()
    {
        // Replace leaves the text alone when nothing matches, so these fragments must repeat the
        // spelling and spacing of PuzzleFiles.Level exactly. Editing the sample means editing them
        // too.
        var text = PuzzleFiles.Level
            .Replace("\"limitType\": \"Moves\"", "\"limitType\": 1")
            .Replace("\"awardedSpecialCandyType\": \"Wrapped\"", "\"awardedSpecialCandyType\": 0")
            .Replace("\"type\": \"GreenCandyWrapped\"", "\"type\": 21")
            .Replace("\"type\": \"RedCandyVerticalStriped\"", "\"type\": 30")
            .Replace("\"elementType\": \"Ice\"", "\"elementType\": 4")
            .Replace("\"candyType\": \"Blue\"", "\"candyType\": 5")
            .Replace("[\"Blue\", \"Green\", \"Red\", \"Yellow\"]", "[0, \"Green\", 4]")
            .Replace("{ \"Lollipop\": true, \"Bomb\": true, \"Switch\": false, \"ColorBomb\": false }",
                "[ { \"Key\": \"Lollipop\", \"Value\": false }, { \"Key\": 1, \"Value\": true }, { \"Key\": 2, \"Value\": true }, { \"Key\": \"ColorBomb\", \"Value\": true } ]");

        var level = Parse(text);

        // Numbers are read as enumeration values: limitType 1 gives Time where the sample had
        // Moves, and awarded type 0 gives Striped where it had Wrapped.
        Assert.Equal(LimitType.Time, level.limitType);
        Assert.Equal(AwardedSpecialCandyType.Striped, level.awardedSpecialCandyType);
        // 21 is the number of GreenCandyWrapped itself, while 30 turns the former vertical stripe
        // at index 3 into ColorBomb.
        Assert.Equal(SpecialCandyType.GreenCandyWrapped, ((SpecialCandyTile)level.tiles[2]!).type);
        Assert.Equal(SpecialCandyType.ColorBomb, ((SpecialCandyTile)level.tiles[3]!).type);
        Assert.Equal(ElementType.Syrup2, level.tiles[4]!.elementType);
        Assert.Equal(CandyColor.Yellow, ((CollectCandyGoal)level.goals[1]).candyType);
        // Names and numbers may be mixed in one list: [0, "Green", 4] reads as Blue, Green, Red.
        Assert.Equal([CandyColor.Blue, CandyColor.Green, CandyColor.Red], level.availableColors);
        // The Key/Value array fills the same dictionary as the object form, again with mixed keys:
        // 1 is Bomb and 2 is Switch. Three of the four flags differ from the sample's.
        Assert.Equal(new Dictionary<BoosterType, bool>
        {
            [BoosterType.Lollipop] = false, [BoosterType.Bomb] = true, [BoosterType.Switch] = true, [BoosterType.ColorBomb] = true,
        }, level.availableBoosters);
    }

    [Fact]
    public void Members_left_out_keep_the_defaults_of_a_new_level()
    {
        // The text gives only the size, one empty cell, the colours and the boosters; everything
        // asserted about other members comes from the defaults.
        var level = Parse("""
            {
              "width": 1, "height": 1, "tiles": [ {} ],
              "availableColors": ["Red", "Green", "Blue"],
              "availableBoosters": { "Lollipop": true, "Bomb": true, "Switch": true, "ColorBomb": true }
            }
            """);

        Assert.Equal((0, 0, LimitType.Moves, 0), (level.id, level.limit, level.limitType, level.score3));
        Assert.False(level.awardSpecialCandies);
        // The goals list must exist and be empty rather than null, because Assert.Empty fails on
        // null.
        Assert.Empty(level.goals);
        // An empty object is still a cell, unlike a null entry.
        Assert.IsType<LevelTile>(Assert.Single(level.tiles));
    }
}
