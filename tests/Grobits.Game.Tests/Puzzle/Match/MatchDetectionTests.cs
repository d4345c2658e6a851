/*
 * Checks what GetMatches, DetectPossibleSwaps and the HasMatch family find on boards that are
 * standing still. Nothing is resolved or moved here: each test lays out a board as text, asks once
 * and compares the answer. Describe turns a list of matches into one string, so that type, tiles
 * and order can be compared together.
 */
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;
using MatchType = Vantile.Game.Common.MatchType;

namespace Grobits.Game.Tests.Puzzle.Match;

public class MatchDetectionTests
{
    private static BoardHost Board(params string[] rows) => BoardHost.Board(rows);

    /// <summary>
    /// Coordinates are printed without a separator, "20" being x 2 and y 0, so a board must not
    /// exceed ten cells either way. The order of matches and of their tiles is kept, which makes it
    /// part of what a test pins.
    /// </summary>
    private static string Describe(List<Vantile.Game.Common.Match> matches) =>
        string.Join(" | ", matches.Select(m => m.type + ":" + string.Join(",", m.tiles.Select(t => $"{t.x}{t.y}"))));

    [Fact]
    public void A_run_of_five_is_one_match_of_five()
    {
        using var b = Board("RRRRR", "BGBGB");
        var matches = b.board.GetMatches();
        Assert.Equal("Horizontal:00,10,20,30,40", Describe(matches));
    }

    [Fact]
    public void A_plus_sign_wins_over_lines_through_it_but_not_over_a_line_elsewhere()
    {
        using var b = Board(
            ".R..B",
            "RRR.B",
            ".R..B",
            "G.G.Y");
        // The centre is (1, 1), followed by its right, left, upper and lower neighbours. The red
        // row and column share these tiles and so are not reported again as lines.
        var matches = b.board.GetMatches();
        // The cross is reported as a T shape, centre first; the blue column does not touch it and still goes.
        Assert.Equal("TShaped:11,21,01,10,12 | Vertical:40,41,42", Describe(matches));
    }

    [Fact]
    public void A_T_shape_is_resolved_before_an_L_shape_elsewhere_on_the_board()
    {
        using var b = Board(
            "RRR.BBB",
            ".R....B",
            ".R....B",
            ".......");
        var matches = b.board.GetMatches();
        Assert.Single(matches, m => m.type == MatchType.TShaped);
        Assert.DoesNotContain(matches, m => m.type == MatchType.LShaped);
        // The L's own row still shows up as a plain line: it touches no T piece.
        Assert.Contains(matches, m => m.type == MatchType.Horizontal && m.tiles.All(t => t.y == 0 && t.x >= 4));
    }

    [Theory]
    [InlineData("RhR", true)]    // a striped candy completes its colour's line
    [InlineData("RwR", true)]
    [InlineData("RR*RR", false)] // a colour bomb breaks the line
    [InlineData("RRMRR", false)] // so does a block
    public void Special_candies_count_for_their_colour_and_other_pieces_break_lines(string row, bool matches)
    {
        using var b = Board(row);
        Assert.Equal(matches, b.board.GetMatches().Count > 0);
    }

    [Fact]
    public void Possible_swaps_list_only_moves_that_make_a_straight_line()
    {
        using var b = Board(
            "RRBR",
            "GYGY");
        var swaps = b.board.DetectPossibleSwaps().Select(s => $"{s.tileA!.x}{s.tileA.y}-{s.tileB!.x}{s.tileB.y}").ToList();
        // Swapping the B at (2, 0) with the R at (3, 0) gives RRRB. The pair is listed once, not a
        // second time from the other side.
        Assert.Equal(["20-30"], swaps);

        // These neighbours could combine as special pieces, but no swap puts three of a colour in
        // a line, so the list stays empty.
        using var none = Board("*h", "wB");
        Assert.Empty(none.board.DetectPossibleSwaps());
    }

    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(3, 0, false, true)]
    [InlineData(1, 1, false, false)]
    public void A_cell_is_in_a_line_when_three_meet_along_its_row_or_column(int x, int y, bool row, bool column)
    {
        using var b = Board(
            "RRRB",
            "GYGB",
            "YGYB");
        Assert.Equal(row, b.board.HasHorizontalMatch(x, y));
        Assert.Equal(column, b.board.HasVerticalMatch(x, y));
        Assert.Equal(row || column, b.board.HasMatch(x, y));
    }
}
