/*
 * Tests the level simulation from both ends: the option reader, which returns 0 with filled
 * options or 2 with a message, and the run, which writes its results as a text table to the writer
 * it is given. The run tests split that table on line ends and spaces, so they depend on its
 * layout: a heading, then a row per level that starts with the level, the share of wins and a
 * figure for moves.
 */
using Grobits.App.Simulation;

namespace Grobits.App.Tests;

[Collection(BuiltContentCollection.Name)]
public class SimulationTests
{
    [Theory]
    [InlineData(new[] { "--levels", "3-7", "--games", "4", "--seed", "9", "--workers", "3" }, 3, 7, 4, 9, 3)]
    [InlineData(new[] { "--levels", "12" }, 12, 12, 50, 1, 0)]
    [InlineData(new string[0], 1, 20, 50, 1, 0)]
    public void Options_are_read(string[] args, int first, int last, int games, int seed, int workers)
    {
        Assert.Equal(0, SimulationOptions.Parse(args, out var o, out var error));
        Assert.Equal((first, last, games, seed), (o.firstLevel, o.lastLevel, o.games, o.seed));
        // A 0 in the test row means that no --workers was given. The expected count is then the
        // processor count of the machine, which a constant in an attribute cannot hold.
        Assert.Equal(workers == 0 ? Environment.ProcessorCount : workers, o.workers);
        Assert.Equal("", error);
    }

    /// <summary>
    /// The first two rows are ranges of the right form with unusable numbers: 5-2 runs backwards
    /// and 0 lies below the first level.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--levels", "5-2" }, "--levels needs A-B")]
    [InlineData(new[] { "--levels", "0" }, "--levels needs A-B")]
    [InlineData(new[] { "--games", "0" }, "--games needs a count from 1")]
    [InlineData(new[] { "--games" }, "--games needs a value")]
    [InlineData(new[] { "--workers", "0" }, "--workers needs a count from 1")]
    [InlineData(new[] { "--fast" }, "unknown argument \"--fast\"")]
    public void Wrong_options_are_named(string[] args, string expected)
    {
        Assert.Equal(2, SimulationOptions.Parse(args, out _, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_first_level_is_played_to_its_end_and_reported()
    {
        var output = new StringWriter();
        var code = Simulator.Run(new SimulationOptions { firstLevel = 1, lastLevel = 1, games = 3, seed = 4 }, output);
        Assert.Equal(GameApp.ExitOk, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("level", lines[0]);
        var row = lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("1", row[0]);
        Assert.DoesNotContain("timed out", lines[1]);
        // Level 1 is the gentle start: the automatic player wins it.
        Assert.Equal("100%", row[1]);
        // Read with the invariant culture, so a machine that writes decimals with a comma does not
        // misread the figure.
        Assert.True(double.Parse(row[2], System.Globalization.CultureInfo.InvariantCulture) >= 1, "moves were made");
        Assert.False(Directory.Exists(Simulator.RunFolder), "the games' data folders are removed at the end of the run");
    }

    [Fact]
    public void Levels_played_side_by_side_give_the_table_they_give_one_after_another()
    {
        string Table(int workers)
        {
            var output = new StringWriter();
            Assert.Equal(GameApp.ExitOk, Simulator.Run(new SimulationOptions { firstLevel = 1, lastLevel = 4, games = 2, seed = 7, workers = workers }, output));
            return output.ToString();
        }

        var serial = Table(1);
        // One heading and four level rows make five lines. The comparison below is of the whole
        // text, so neither the order of rows nor any figure may depend on which worker finishes
        // first.
        Assert.Equal(5, serial.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(serial, Table(4));
    }
}
