/*
 * Checks that a faulty level or configuration file is refused with an error precise enough to find
 * the mistake. The first two tests take a good sample from PuzzleFiles, change one spot and parse
 * it with FileUtils.ParseJson; the result must be a failure code, a null object and an error
 * reading "file: member: fault". The third gives text that is no level object at all. The last
 * goes through FileUtils.LoadJsonFile with an in-memory TextSource, covering the path asked for,
 * missing files and the log.
 */
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

public class BadFileTests
{
    /// <summary>
    /// Each row gives the text to find, its replacement, the member blamed and part of the fault.
    /// Cells are numbered from 0 row by row, so tiles[5] on this 3 x 3 board is the last cell of
    /// the second row. Names are case-sensitive ("redCandy" fails), and a number must be a value of
    /// its enumeration. A "$type" must name a kind of the expected base: an existing class such as
    /// System.IO.FileInfo, or a goal in place of a tile, is refused like an unknown name.
    /// </summary>
    [Theory]
    // wrong kinds of value
    [InlineData("\"limit\": 20", "\"limit\": \"20\"", "limit", "expected a whole number, found the string \"20\"")]
    [InlineData("\"score1\": 1000", "\"score1\": 1000.5", "score1", "expected a whole number, found 1000.5")]
    [InlineData("\"awardSpecialCandies\": true", "\"awardSpecialCandies\": 1", "awardSpecialCandies", "expected true or false")]
    [InlineData("[\"Blue\", \"Green\", \"Red\", \"Yellow\"]", "\"Blue\"", "availableColors", "expected an array")]
    [InlineData("\"score\": 1500", "\"score\": null", "goals[0].score", "is null")]
    [InlineData("{ \"$type\": \"Vantile.Game.Common.ReachScoreGoal\", \"score\": 1500 }", "null", "goals[0]", "is null, expected a Goal object")]
    [InlineData("{ \"Lollipop\": true, \"Bomb\": true, \"Switch\": false, \"ColorBomb\": false }", "[ { \"Key\": \"Bomb\" } ]", "availableBoosters[0]", "\"Key\" and \"Value\"")]
    // enumeration values that name nothing
    [InlineData("\"type\": \"Cherry\"", "\"type\": \"Cherri\"", "tiles[5].type", "\"Cherri\" is not a name of CollectableType (Cherry, Watermelon)")]
    [InlineData("\"type\": \"RedCandy\"", "\"type\": \"redCandy\"", "tiles[0].type", "is not a name of CandyType")]
    [InlineData("\"limitType\": \"Moves\"", "\"limitType\": 2", "limitType", "2 is not a value of LimitType")]
    [InlineData("\"type\": \"RedCandyVerticalStriped\"", "\"type\": 7", "tiles[3].type", "7 is not a value of SpecialCandyType")]
    [InlineData("\"Switch\": false", "\"Swap\": false", "availableBoosters", "\"Swap\" is not a name of BoosterType")]
    // "$type" unknown, of the wrong kind, or missing where the class is abstract
    [InlineData("Vantile.Game.Common.CollectableTile", "Vantile.Game.Common.FruitTile", "tiles[5].$type", "\"Vantile.Game.Common.FruitTile\" is not a kind of LevelTile")]
    [InlineData("Vantile.Game.Common.CollectableTile", "System.IO.FileInfo", "tiles[5].$type", "is not a kind of LevelTile")]
    [InlineData("Vantile.Game.Common.CollectableTile", "Vantile.Game.Common.ReachScoreGoal", "tiles[5].$type", "is not a kind of LevelTile")]
    [InlineData("\"$type\": \"Vantile.Game.Common.CollectableTile\"", "\"$type\": 4", "tiles[5].$type", "expected a class name")]
    [InlineData("\"$type\": \"Vantile.Game.Common.ReachScoreGoal\", ", "", "goals[0]", "lacks \"$type\"")]
    // values the board cannot play with
    [InlineData(",\n    null", "", "tiles", "has 8 cells, a 3 x 3 board needs 9")]
    [InlineData("\"width\": 3", "\"width\": 0", "width", "must be at least 1")]
    [InlineData(", \"ColorBomb\": false", "", "availableBoosters", "lacks ColorBomb")]
    [InlineData("[\"Blue\", \"Green\", \"Red\", \"Yellow\"]", "[\"Blue\", \"Red\", \"Blue\"]", "availableColors", "2 distinct colours")]
    public void A_faulty_level_is_refused_with_the_file_the_member_and_the_fault(string find, string replace, string member, string fault)
    {
        // Guards the row itself: if the sample no longer held this text, Replace would change
        // nothing and the failure below would mislead.
        Assert.Contains(find, PuzzleFiles.Level);
        var text = PuzzleFiles.Level.Replace(find, replace);

        var code = FileUtils.ParseJson<Level>(PuzzleFiles.LevelFile, text, out var level, out var error);

        Assert.Equal(FileUtils.WrongContent, code);
        Assert.Null(level);
        // The colon after the member pins the whole path, so an error that blames only a parent,
        // such as "goals[0]" for "goals[0].score", does not pass.
        Assert.StartsWith($"{PuzzleFiles.LevelFile}: {member}: ", error);
        Assert.Contains(fault, error);
    }

    /// <summary>
    /// Naming the base class ScoreOverride is refused as well, since an entry must name one of its
    /// kinds. Numbers are strict here: "0.9" in quotes is an error, whereas the player record reads
    /// numeric strings as numbers.
    /// </summary>
    [Theory]
    [InlineData("\"$type\": \"Vantile.Game.Common.TileScore\", ", "", "scoreOverrides[0]", "lacks \"$type\": a ScoreOverride must name its class")]
    [InlineData("Vantile.Game.Common.ElementScore", "Vantile.Game.Common.ScoreOverride", "scoreOverrides[4].$type", "is not a kind of ScoreOverride")]
    [InlineData("\"type\": \"Honey\"", "\"type\": \"Collectable\"", "scoreOverrides[4].type", "is not a name of ElementType")]
    [InlineData("\"zoomLevel\": 0.9", "\"zoomLevel\": \"0.9\"", "resolutionOverrides[0].zoomLevel", "expected a number")]
    [InlineData("\"Bomb\": 1", "\"Bomb\": true", "ingameBoosterAmount.Bomb", "expected a whole number")]
    public void A_faulty_configuration_is_refused_with_the_member_and_the_fault(string find, string replace, string member, string fault)
    {
        Assert.Contains(find, PuzzleFiles.Configuration);
        var text = PuzzleFiles.Configuration.Replace(find, replace);

        var code = FileUtils.ParseJson<GameConfiguration>(PuzzleFiles.ConfigurationFile, text, out var config, out var error);

        Assert.Equal(FileUtils.WrongContent, code);
        Assert.Null(config);
        Assert.StartsWith($"{PuzzleFiles.ConfigurationFile}: {member}: ", error);
        Assert.Contains(fault, error);
    }

    [Theory]
    [InlineData("", "not valid JSON at line 1")]
    [InlineData("{ \"id\": 1, ", "not valid JSON at line 1")]
    [InlineData("{\n  \"id\": 1,\n  \"width\": 3 3\n}", "not valid JSON at line 3")]
    [InlineData("[ {} ]", "expected a Level object, found an array")]
    public void Text_that_is_no_level_object_is_refused(string text, string fault)
    {
        var code = FileUtils.ParseJson<Level>(PuzzleFiles.LevelFile, text, out var level, out var error);

        // Only a failure is required, because the rows mix broken JSON with well-formed JSON that
        // is not an object.
        Assert.NotEqual(FileUtils.Ok, code);
        Assert.Null(level);
        Assert.StartsWith(PuzzleFiles.LevelFile + ": ", error);
        Assert.Contains(fault, error);
    }

    /// <summary>
    /// Follows one good load and three refusals, each with its own cause: broken JSON, a file the
    /// source lacks, and no source at all.
    /// </summary>
    [Fact]
    public void Loading_reads_the_asset_path_under_the_puzzle_folder_and_logs_every_refusal()
    {
        using var host = PuzzleTestHost.Create();
        var source = new TextSource().Add("Levels/7", PuzzleFiles.Level).Add("Levels/8", "{ broken");

        Assert.Equal(FileUtils.Ok, FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(7), source, out var level, out _));
        Assert.Equal(7, level!.id);
        // The folder prefix is added on the way to the source, and one load asks for exactly one
        // path.
        Assert.Equal(["vantilekit/resources/Levels/7"], source.asked);

        // The variable still holds level 7 from the load above, so the null check shows that a
        // failed load clears it.
        Assert.Equal(FileUtils.NotJson, FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(8), source, out level, out var brokenError));
        Assert.Null(level);

        Assert.Equal(FileUtils.NotFound, FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(21), source, out level, out var missingError));
        Assert.Null(level);
        Assert.Equal("vantilekit/resources/Levels/21: no loaded content holds this file", missingError);

        // A null source is reported as NotFound, with the path in the error, rather than thrown.
        Assert.Equal(FileUtils.NotFound, FileUtils.LoadJsonFile<GameConfiguration>(FileUtils.ConfigurationName, null, out var config, out var configError));
        Assert.Null(config);
        Assert.Contains("vantilekit/resources/game_configuration", configError);

        // One log entry per refusal, in order and with the same text the caller received; the good
        // load adds none.
        Assert.Equal([brokenError, missingError, configError], host.ReadErrors());
    }
}
