/*
 * Checks how a game configuration is read from JSON and how scores and zoom are looked up in it.
 * Parse turns the shared text in PuzzleFiles into a GameConfiguration and fails the test on a read
 * error, so the tests built on it can go straight to values. The first two tests compare a parsed
 * configuration with a newly constructed one, which shows which values come from the file and
 * which from the defaults. The theories then query GetTileScore, GetElementScore and GetZoomLevel,
 * where a matching override wins and a default answers otherwise.
 */
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

public class ConfigurationFileTests
{
    /// <summary>
    /// Success is asserted as both the Ok code and an empty error text, which is what lets the
    /// result be returned as non-null.
    /// </summary>
    private static GameConfiguration Parse(string text)
    {
        Assert.Equal(FileUtils.Ok, FileUtils.ParseJson<GameConfiguration>(PuzzleFiles.ConfigurationFile, text, out GameConfiguration? config, out var error));
        Assert.Equal("", error);
        return config!;
    }

    [Fact]
    public void The_configuration_loads_its_members_and_keeps_defaults_for_the_rest()
    {
        var config = Parse(PuzzleFiles.Configuration);

        Assert.Equal((5, 15, 10), (config.numExtraMoves, config.numExtraTime, config.defaultTileScore));
        // Order matters here, because lookups take the first match. Collectable appears twice, 100
        // before 999, and the tile score theory expects 100.
        Assert.Collection(config.scoreOverrides,
            s => Assert.Equal((TileScoreType.SpecialCandy, 60), (Assert.IsType<TileScore>(s).type, s.score)),
            s => Assert.Equal((TileScoreType.SpecialBlock, 40), (Assert.IsType<TileScore>(s).type, s.score)),
            s => Assert.Equal((TileScoreType.Collectable, 100), (Assert.IsType<TileScore>(s).type, s.score)),
            s => Assert.Equal((TileScoreType.Collectable, 999), (Assert.IsType<TileScore>(s).type, s.score)),
            s => Assert.Equal((ElementType.Honey, 30), (Assert.IsType<ElementScore>(s).type, s.score)),
            s => Assert.Equal((ElementType.Syrup2, 25), (Assert.IsType<ElementScore>(s).type, s.score)));
        Assert.Equal(2, config.ingameBoosterAmount[BoosterType.Lollipop]);
        Assert.Equal(new Dictionary<BoosterType, int> { [BoosterType.Lollipop] = 100, [BoosterType.ColorBomb] = 250 }, config.ingameBoosterCost);
        var tall = Assert.Single(config.resolutionOverrides);
        Assert.Equal(("tall phone", 1080, 2400, 0.9f, 1f), (tall.name, tall.width, tall.height, tall.zoomLevel, tall.canvasScalingMatch));
        // A list in the file replaces the default list instead of adding to it.
        Assert.Equal([(DailyBonusType.Lives, 1), (DailyBonusType.Lollipop, 2)], config.dailyBonus.Select(d => (d.type, d.amount)));

        // From here on the values are those the file leaves out, so they must equal what the
        // constructor sets.
        Assert.Equal((0, 0, 0, 0f), (config.timeToNextLife, config.spinWheelCost, config.initialCoins, config.defaultCanvasScalingMatch));
        Assert.Empty(config.iapItems);
        Assert.Equal([10, 20, 30, 40, 50, 100, 300, 500], config.spinWheelItems.Select(s => s.amount));
        Assert.Equal(DailyBonusType.Coins3, config.spinWheelItems[3].type);
    }

    [Fact]
    public void A_new_configuration_has_the_documented_item_and_booster_defaults()
    {
        var config = new GameConfiguration();

        Assert.Equal(
            [(DailyBonusType.Coins1, 10), (DailyBonusType.Coins2, 20), (DailyBonusType.Coins3, 30), (DailyBonusType.Coins3, 40),
             (DailyBonusType.Coins4, 50), (DailyBonusType.Coins5, 100), (DailyBonusType.Coins6, 300)],
            config.dailyBonus.Select(d => (d.type, d.amount)));
        // The wheel has the seven daily bonuses in the same order plus one more Coins6 prize of
        // 500, eight in all.
        Assert.Equal(config.dailyBonus.Select(d => (d.type, d.amount)).Append((DailyBonusType.Coins6, 500)),
            config.spinWheelItems.Select(s => (s.type, s.amount)));
        Assert.All(Enum.GetValues<BoosterType>(), b => Assert.Equal((1, 100), (config.ingameBoosterAmount[b], config.ingameBoosterCost[b])));
    }

    /// <summary>
    /// A null piece stands for a tile that belongs to no class, so it gets the default in both
    /// configurations: 10 and 3.
    /// </summary>
    public static TheoryData<Type?, int, int> TileScores => new()
    {
        // piece, with the full configuration, with overrides for plain candies only
        { typeof(Candy), 10, 7 },
        { typeof(StripedCandy), 60, 3 },
        { typeof(WrappedCandy), 60, 3 },
        { typeof(ColorBomb), 60, 3 },
        { typeof(Chocolate), 40, 3 },
        { typeof(Unbreakable), 40, 3 },
        { typeof(Collectable), 100, 3 },
        { null, 10, 3 },
    };

    [Theory]
    [MemberData(nameof(TileScores))]
    public void Tile_scores_come_from_the_first_override_of_the_piece_class_else_the_default(Type? piece, int full, int sparse)
    {
        var tile = piece == null ? null : (Tile)Activator.CreateInstance(piece)!;
        // Only plain candies have a tile override here, so a Candy scores 7 while a StripedCandy
        // falls back to 3. The ElementScore of 9 sits in the same list to show that a tile lookup
        // passes over entries of the other kind.
        var sparseConfig = new GameConfiguration
        {
            defaultTileScore = 3,
            scoreOverrides = [new TileScore { type = TileScoreType.NormalCandy, score = 7 }, new ElementScore { type = ElementType.Ice, score = 9 }],
        };

        Assert.Equal(full, Parse(PuzzleFiles.Configuration).GetTileScore(tile));
        Assert.Equal(sparse, sparseConfig.GetTileScore(tile));
    }

    /// <summary>
    /// Honey and Syrup2 have their own entries in the file; Ice and Syrup1 have none and get the
    /// default tile score of 10.
    /// </summary>
    [Theory]
    [InlineData(ElementType.Honey, 30)]
    [InlineData(ElementType.Syrup2, 25)]
    [InlineData(ElementType.Ice, 10)]
    [InlineData(ElementType.Syrup1, 10)]
    public void Element_scores_fall_back_to_the_default_tile_score(ElementType element, int expected) =>
        Assert.Equal(expected, Parse(PuzzleFiles.Configuration).GetElementScore(element));

    /// <summary>
    /// 1080 by 2400 matches the "tall phone" entry and gives 0.9. 1080 by 1920 matches nothing, and
    /// the default of 0 is read as 1. 2400 by 1080 is the same screen turned on its side, which
    /// does not count as a match, so the default of 1.25 applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080, 2400, 0.9f)]
    [InlineData(0f, 1080, 1920, 1f)]
    [InlineData(1.25f, 2400, 1080, 1.25f)]
    public void Zoom_is_the_exact_screen_override_else_the_default_with_zero_meaning_one(float defaultZoom, int width, int height, float expected)
    {
        var config = Parse(PuzzleFiles.Configuration);
        config.defaultZoomLevel = defaultZoom;
        Assert.Equal(expected, config.GetZoomLevel(width, height));
    }
}
