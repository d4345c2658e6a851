/*
 * Checks which pairs of pieces combine and which cells a combination clears. Boards are written as
 * rows of text, one character a cell, with x counted to the right and y downwards from the top
 * left. The pairing test asks the board's comboDetector directly; the other tests go through
 * Combine, which makes the swap by hand and then resolves the combo. Where a test works out its
 * expected cells, it does so from coordinates: cell (x, y) stands at index y * width + x of the
 * board's tile list.
 */
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Match;

public class ComboTests
{
    private static BoardHost Board(params string[] rows) => BoardHost.Board(rows);

    /// <summary>
    /// Two special pieces combine in either order. One striped piece with a plain candy gives null,
    /// and so does a bomb beside a block or a fruit.
    /// </summary>
    [Theory]
    [InlineData("**", typeof(TwoColorBombCombo))]
    [InlineData("*w", typeof(ColorBombWithWrappedCandyCombo))]
    [InlineData("w*", typeof(ColorBombWithWrappedCandyCombo))]
    [InlineData("*h", typeof(ColorBombWithStripedCandyCombo))]
    [InlineData("v*", typeof(ColorBombWithStripedCandyCombo))]
    [InlineData("*B", typeof(ColorBombWithCandyCombo))]
    [InlineData("R*", typeof(ColorBombWithCandyCombo))]
    [InlineData("ww", typeof(TwoWrappedCandyCombo))]
    [InlineData("wh", typeof(WrappedWithStripedCandyCombo))]
    [InlineData("vw", typeof(WrappedWithStripedCandyCombo))]
    [InlineData("hv", typeof(TwoStripedCandyCombo))]
    [InlineData("RB", null)]
    [InlineData("hR", null)]
    [InlineData("*M", null)]
    [InlineData("*c", null)]
    public void Pairs_that_combine(string pair, Type? expected)
    {
        using var b = Board(pair);
        var combo = b.board.comboDetector.GetCombo(b.board.GetTile(0, 0), b.board.GetTile(1, 0));
        Assert.Equal(expected, combo?.GetType());
        // tileA and tileB keep the order of the arguments, not that of the type's name: for "w*"
        // tileA is the wrapped candy.
        if (combo != null)
            Assert.Equal((b.board.GetTile(0, 0), b.board.GetTile(1, 0)), (combo.tileA, combo.tileB));
    }

    /// <summary>
    /// Resolves as the input does after a swap: tileB is the dragged piece, standing in tileA's old cell.
    /// Without <paramref name="settle"/> the board is held still (no falling, no refill) so the cleared cells can be read.
    /// </summary>
    private static void Combine(BoardHost b, int ax, int ay, int bx, int by, bool settle = true)
    {
        var board = b.board;
        board.enabled = settle;
        var a = board.GetTile(ax, ay)!;
        var d = board.GetTile(bx, by)!;
        // The board's cells and the pieces' own x and y are both exchanged, so that GetCombo and
        // Resolve see the state after the swap. With (1, 1) and (0, 1) as arguments, the piece
        // from (0, 1) lands on (1, 1), the cell the combo works from.
        board.SetTile(d, ax, ay);
        board.SetTile(a, bx, by);
        (a.x, a.y, d.x, d.y) = (bx, by, ax, ay);
        var combo = board.comboDetector.GetCombo(a, d)!;
        combo.Resolve(board, board.tiles, board.fxPool, d);
    }

    [Fact]
    public void A_colour_bomb_with_a_red_candy_takes_every_red_and_fires_the_red_specials()
    {
        using var b = Board("#####", "*RBRG", "GRhBR", "UBGcR");
        Combine(b, 1, 1, 0, 1);
        var s = b.board.gameState;
        // Five red candies and the red striped one; its row (y = 2) goes with it, so the green and blue there count too.
        Assert.Equal(6, s.collectedCandies[CandyColor.Red]);
        Assert.True(s.collectedCandies[CandyColor.Green] >= 1);
        Assert.NotNull(b.board.GetTile(0, 3));                     // the unbreakable block stays
        Assert.Contains(b.board.tiles, t => t is Collectable);     // and so does the cherry
        Assert.DoesNotContain(b.board.tiles, t => t is ColorBomb);
    }

    [Fact]
    public void A_colour_bomb_with_a_striped_candy_stripes_its_colour_and_fires_them_after_a_pause()
    {
        using var b = Board("####", "*hRB", "RGRG");
        var board = b.board;
        Combine(b, 1, 1, 0, 1);
        var stripes = board.tiles.OfType<StripedCandy>().ToList();
        Assert.Equal(4, stripes.Count);                             // every red cell, the swapped stripe's too
        Assert.All(stripes, s => Assert.Equal(CandyColor.Red, s.color));
        // Pins the pause between 1.4 and 1.6 seconds: the four stripes still stand at the first
        // mark, and none of those same objects is left at the second.
        b.host.RunFor(1.4f);
        Assert.Equal(4, board.tiles.OfType<StripedCandy>().Count());
        b.host.RunFor(0.2f);
        Assert.All(stripes, s => Assert.DoesNotContain(s, board.tiles));
    }

    [Fact]
    public void Two_colour_bombs_leave_only_blocks_fruit_and_empty_cells()
    {
        using var b = Board("###", "**c", "hRU", "BwM");
        Combine(b, 1, 1, 0, 1, settle: false);
        Assert.All(b.board.tiles.Where(t => t != null), t => Assert.True(t is SpecialBlock or Collectable, t!.GetType().Name));
        // The striped, the red, the blue and the wrapped candy make four; the two bombs add
        // nothing to this count.
        Assert.Equal(4, b.board.gameState.collectedCandies.Values.Sum());
    }

    [Theory]
    [InlineData("hh", 3, 0)]  // two horizontals: three rows
    [InlineData("vv", 0, 3)]  // two verticals: three columns
    [InlineData("hv", 1, 1)]  // one of each: a row and a column
    public void Two_striped_candies_clear_rows_and_columns_through_the_landing_cell(string pair, int rows, int columns)
    {
        var top = "#####";
        var row = "BGYBG";
        using var b = Board(top, row, "G" + pair + "YB", row, "YBGYB", "GYBGY");
        var board = b.board;
        var before = board.tiles.Select(t => t).ToList();
        Combine(b, 2, 2, 1, 2, settle: false); // landing cell (2, 2)
        var gone = Enumerable.Range(0, before.Count).Where(i => before[i] != null && board.tiles[i] == null).ToHashSet();
        var expected = new HashSet<int>();
        // For "hv", row 2 gives five cells and column 2 five more under its hole, with (2, 2) in
        // both, so nine indices are expected. For "hh" it is 3 * 5 = 15.
        for (var i = 0; i < before.Count; i++)
        {
            var (x, y) = (i % 5, i / 5);
            var inRows = rows == 3 ? Math.Abs(y - 2) <= 1 : rows == 1 && y == 2;
            var inColumns = columns == 3 ? Math.Abs(x - 2) <= 1 : columns == 1 && x == 2;
            if (before[i] != null && (inRows || inColumns))
                expected.Add(i);
        }
        Assert.Equal(expected.Order(), gone.Order());
    }

    [Fact]
    public void Two_wrapped_candies_at_the_edge_clear_what_of_their_block_lies_on_the_board()
    {
        using var b = Board("ww RB".Replace(" ", "G"), "BGYRG", "GYBGY", "YBGYB");
        var board = b.board;
        var before = board.tiles.ToList();
        Combine(b, 1, 0, 0, 0, settle: false); // landing cell (1, 0): the block covers x -1..3, y -2..2
        for (var i = 0; i < before.Count; i++)
        {
            var (x, y) = (i % 5, i / 5);
            // The block hangs over the left and top edges, so just its right and lower limits need
            // a test. It takes 4 * 3 = 12 of the 20 cells; column 4 and row 3 survive.
            var inBlock = x <= 3 && y <= 2;
            Assert.Equal(inBlock, board.tiles[i] == null);
        }
    }
}
