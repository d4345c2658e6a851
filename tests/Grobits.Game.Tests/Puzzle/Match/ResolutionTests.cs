/*
 * Checks what a single step does to the board: which special piece a match earns and where, what a
 * blast takes or leaves, how syrup, fruit and chocolate react, and how the score grows. The tests
 * call HandleMatches, ExplodeTile, DestroyElements, CheckCollectables or ExpandChocolate directly
 * and then read the tiles and the counters in gameState. HandleMatches(true, piece) stands for a
 * player's move and HandleMatches(false, null) for a cascade. Where the outcome depends on the
 * swap, the board's last-selection fields must be filled in first, which is what MoveWas does.
 */
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Match;

/// <summary>
/// One resolution step at a time. Boards keep their lines on the bottom row with holes above, so what
/// falls in afterwards cannot hide what the step did.
/// </summary>
public class ResolutionTests
{
    private static BoardHost Board(params string[] rows) => BoardHost.Board(rows);

    /// <summary>
    /// Records a swap without making one: the line is already on the board, and these fields tell
    /// HandleMatches which piece was moved, where it stands, its colour and the axis of the swap.
    /// The moved piece must be a Candy, or the cast throws. Call it before HandleMatches.
    /// </summary>
    private static void MoveWas(GameBoard board, Tile moved, SwapDirection direction)
    {
        board.lastSelectedTile = moved;
        (board.lastSelectedTileX, board.lastSelectedTileY) = (moved.x, moved.y);
        board.lastSelectedCandyColor = ((Candy)moved).color;
        board.swapDirection = direction;
    }

    [Theory]
    [InlineData(SwapDirection.Vertical, typeof(StripedCandy), StripeDirection.Vertical)]
    [InlineData(SwapDirection.Horizontal, typeof(StripedCandy), StripeDirection.Horizontal)]
    public void A_line_of_four_earns_stripes_along_the_axis_of_the_swap(SwapDirection swap, Type _, StripeDirection expected)
    {
        using var b = Board("####", "RRRR");
        var board = b.board;
        MoveWas(board, board.GetTile(2, 1)!, swap);
        Assert.True(board.HandleMatches(true, board.GetTile(2, 1)));
        var made = Assert.IsType<StripedCandy>(board.GetTile(2, 1));
        Assert.Equal((expected, CandyColor.Red), (made.direction, made.color));
        // The candy whose cell now holds the striped piece counts as collected too, hence four and
        // not three.
        Assert.Equal(4, board.gameState.collectedCandies[CandyColor.Red]);
    }

    [Fact]
    public void A_line_of_four_with_a_striped_candy_in_it_earns_nothing_and_fires_the_stripe()
    {
        using var b = Board("####", "BBBB", "RRhR");
        var board = b.board;
        MoveWas(board, board.GetTile(0, 2)!, SwapDirection.Horizontal);
        board.HandleMatches(true, board.GetTile(0, 2));
        // The blue row goes too (found in the same step), and no special piece is left on the red row.
        Assert.Equal(4, board.gameState.collectedCandies[CandyColor.Red]);
        Assert.Equal(4, board.gameState.collectedCandies[CandyColor.Blue]);
        // The whole board is searched, so this also shows that the fired stripe is gone and that
        // the blue line of four earned nothing in this step.
        Assert.DoesNotContain(board.tiles, t => t is StripedCandy or WrappedCandy or ColorBomb);
    }

    [Fact]
    public void Only_the_first_of_two_lines_of_four_in_a_cascade_earns_a_piece()
    {
        using var b = Board("#####", "BBBB#", "RRRR#");
        var board = b.board;
        board.HandleMatches(false, null);
        Assert.Single(board.tiles, t => t is StripedCandy);
        // The counter rises by one for the step as a whole, although two lines were resolved in
        // it.
        Assert.Equal(1, board.consecutiveCascades);
    }

    [Fact]
    public void A_line_of_five_earns_a_colour_bomb_where_the_moved_piece_landed_or_else_where_the_other_did()
    {
        using (var b = Board("#####", "RRRRR"))
        {
            var board = b.board;
            MoveWas(board, board.GetTile(1, 1)!, SwapDirection.Vertical);
            board.HandleMatches(true, board.GetTile(1, 1));
            Assert.IsType<ColorBomb>(board.GetTile(1, 1));
        }
        using (var b = Board("#####", "RRRRR", "#####"))
        {
            var board = b.board;
            // With no moved piece recorded, the cell stored for the other piece of the swap
            // decides where the bomb goes. Its tile and its coordinates must both be set.
            board.lastSelectedTile = null;
            board.lastOtherSelectedTile = board.GetTile(3, 1);
            (board.lastOtherSelectedTileX, board.lastOtherSelectedTileY) = (3, 1);
            board.HandleMatches(true, null);
            Assert.IsType<ColorBomb>(board.GetTile(3, 1));
        }
    }

    [Fact]
    public void A_cascade_line_of_five_earns_its_colour_bomb_on_one_of_its_cells()
    {
        using var b = Board("#####", "RRRRR");
        b.board.HandleMatches(false, null);
        // No swap is recorded here, so the test pins the number of bombs and not their cell.
        Assert.Single(b.board.tiles, t => t is ColorBomb);
    }

    [Fact]
    public void Fruit_rides_out_a_stripe_and_leaves_only_at_the_bottom()
    {
        using var b = Board("#####", "BchBG", "RGYRY");
        var board = b.board;
        var cherry = board.GetTile(1, 1);
        board.enabled = false; // hold the board still: no falling after the blast
        board.ExplodeTile(board.GetTile(2, 1), true);
        Assert.Same(cherry, board.GetTile(1, 1));
        Assert.Equal(4, board.gameState.collectedCandies.Values.Sum()); // the row's four candies, stripe included
    }

    [Fact]
    public void A_stripe_through_a_colour_bomb_leaves_the_bomb()
    {
        using var b = Board("######", "BB*hBB", "RRRGYG");
        var board = b.board;
        var bomb = board.GetTile(2, 1);
        // Two of the four blue candies lie beyond the bomb at (2, 1), so a count of four shows
        // that the blast passes over the bomb instead of stopping at it.
        board.ExplodeTile(board.GetTile(3, 1), true);
        Assert.Same(bomb, board.GetTile(2, 1));
        Assert.Equal(4, board.gameState.collectedCandies[CandyColor.Blue]);
    }

    [Fact]
    public void Chocolate_next_to_a_plain_match_goes_once_but_only_a_stripe_passing_through_takes_it_when_stripes_are_involved()
    {
        using (var b = Board("####", "C###", "RRRG"))
        {
            var board = b.board;
            // The chocolate at (0, 1) stands on the left end of the red line and is hit as a
            // neighbour. Destroying it also sets explodedChocolate, the flag that keeps
            // ExpandChocolate from growing a new one.
            board.HandleMatches(false, null);
            Assert.Equal(1, board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate]);
            Assert.True(board.explodedChocolate);
        }
        using (var b = Board("#C##", "#C##", "RhRR"))
        {
            var board = b.board;
            // Two chocolates are stacked over the stripe. The counter below covers the one
            // touching it at (1, 1), and this reference covers the one at the top. A missing
            // counter and a counter of zero both mean that nothing was taken, so the key is looked
            // up before its value is read.
            var above = board.GetTile(1, 0);
            board.HandleMatches(false, null);
            // The stripe's row held no chocolate; the one beside the line stays.
            Assert.False(board.gameState.collectedSpecialBlocks.ContainsKey(SpecialBlockType.Chocolate)
                && board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate] > 0);
            Assert.Same(above, board.GetTile(1, 0));
        }
        using (var b = Board("####", "BvBG", "RCRR"))
        {
            var board = b.board;
            // A vertical stripe fired on its own runs through the chocolate below it.
            board.ExplodeTile(board.GetTile(1, 1), true);
            Assert.Equal(1, board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate]);
            Assert.Null(board.GetTile(1, 2));
        }
    }

    [Fact]
    public void A_stripe_set_off_on_its_own_damages_only_the_blocks_beside_itself_and_counts_every_block_it_takes()
    {
        // Marshmallows above both ends of the row, a chocolate in the row and one below its far end.
        using var b = Board("M###M", "hBGCY", "####C");
        var board = b.board;
        board.enabled = false;
        var farMarshmallow = board.GetTile(4, 0);
        var farChocolate = board.GetTile(4, 2);
        // The stripe at (0, 1) clears row 1. Of the blocks above and below that row, just the one
        // beside the stripe's own cell is hit: (0, 0) goes, while (4, 0) and (4, 2), which touch
        // the far end at (4, 1), stay.
        board.ExplodeTile(board.GetTile(0, 1), false);

        Assert.Null(board.GetTile(0, 0));                 // beside the stripe itself
        Assert.Null(board.GetTile(3, 1));                 // in the row
        Assert.Same(farMarshmallow, board.GetTile(4, 0)); // beside the far end: kept
        Assert.Same(farChocolate, board.GetTile(4, 2));
        Assert.Equal(1, board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
        Assert.Equal(1, board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Chocolate_never_grows_over_a_fruit_a_goal_still_needs(bool cherryWanted)
    {
        var goals = cherryWanted
            ? "{ \"$type\": \"Vantile.Game.Common.CollectCollectableGoal\", \"collectableType\": \"Cherry\", \"amount\": 1 }"
            : BoardText.ScoreGoal;
        // The cherry is the chocolate's first neighbour in the order it looks.
        using var b = BoardHost.Open(BoardText.Level(["cC", "#B"], goals: goals));
        var board = b.board;
        board.ExpandChocolate();
        // Both cases end with two chocolates, so a wanted cherry does not cancel the growth: it
        // moves on to the B at (1, 1).
        Assert.Equal(cherryWanted ? 1 : 0, board.tiles.Count(t => t is Collectable));
        Assert.Equal(2, board.tiles.Count(t => t is Chocolate));
    }

    [Fact]
    public void A_double_syrup_takes_two_hits()
    {
        // The S belongs to the R before it and is not a second cell: the syrup is found at index
        // 0, under that same piece.
        using var b = Board("RS");
        var board = b.board;
        var piece = board.GetTile(0, 0)!;
        // One call takes one layer, from Syrup2 to Syrup1 to None. The element type in the level
        // data and the syrup objects on the board change together, and the layer counted is the
        // one that was removed.
        board.DestroyElements(piece);
        Assert.Equal(ElementType.Syrup1, board.level!.tiles[0]!.elementType);
        Assert.NotNull(board.syrups1[0]);
        Assert.Null(board.syrups2[0]);
        Assert.Equal(1, board.gameState.collectedElements[ElementType.Syrup2]);
        board.DestroyElements(piece);
        Assert.Equal(ElementType.None, board.level.tiles[0]!.elementType);
        Assert.Null(board.syrups1[0]);
        Assert.Equal(1, board.gameState.collectedElements[ElementType.Syrup1]);
        // A hit on a cell with no syrup left must not raise the counter again.
        board.DestroyElements(piece);
        Assert.Equal(1, board.gameState.collectedElements[ElementType.Syrup1]);
    }

    [Fact]
    public void A_cherry_resting_on_an_unbreakable_block_at_the_bottom_leaves()
    {
        // The left cherry has nothing but an unbreakable block and a hole beneath it, so it counts
        // as being at the bottom although it stands in the top row.
        using var b = Board("c#B", "UBc", "#BR");
        var board = b.board;
        Assert.True(board.CheckCollectables());
        Assert.Null(board.GetTile(0, 0));
        Assert.NotNull(board.GetTile(2, 1)); // a red candy lies below this one
        Assert.Equal(1, board.gameState.collectedCollectables[CollectableType.Cherry]);
        // The first call returned true because a fruit left. The remaining cherry still has a
        // candy under it, so a second call has nothing to do.
        Assert.False(board.CheckCollectables());
    }

    [Fact]
    public void Chocolate_takes_exactly_one_neighbouring_piece_after_a_turn_without_a_chocolate_destroyed()
    {
        using var b = Board("RCB", "GYM", "BRG");
        var board = b.board;
        // Set by hand in place of a destroyed chocolate: with the flag up, the first call must
        // leave the board with its single chocolate.
        board.explodedChocolate = true;
        board.ExpandChocolate();
        Assert.Single(board.tiles, t => t is Chocolate);

        board.explodedChocolate = false;
        board.ExpandChocolate();
        Assert.Equal(2, board.tiles.Count(t => t is Chocolate));
        // Leaves out the old chocolate at (1, 0) to find the new one. The distance test below
        // accepts (0, 0), as 1 + 0, and (1, 1), as 0 + 1, but refuses a diagonal such as (0, 1),
        // as 1 + 1.
        var grown = board.tiles.First(t => t is Chocolate && !(t.x == 1 && t.y == 0))!;
        Assert.True(Math.Abs(grown.x - 1) + Math.Abs(grown.y) == 1, "the new chocolate is a neighbour of the old one");
        Assert.Equal(eLevelTile.SpecialBlockTile, grown.eLevel);
        Assert.Equal(1, board.tiles.Count(t => t is Marshmallow)); // blocks are never taken
    }

    [Fact]
    public void Cascade_steps_add_five_twenty_and_forty_five_points_a_match()
    {
        using var b = Board("###", "RRR");
        var board = b.board;
        var perPiece = board.gameConfig!.GetTileScore(board.GetTile(0, 1)!);
        // The bonus is 5 * step * step: 5, 20 and 45.
        foreach (var (step, bonus) in new[] { (1, 5), (2, 20), (3, 45) })
        {
            // Three fresh red candies on the bottom row for each step.
            for (var x = 0; x < 3; x++)
            {
                // The colour is overwritten so that the three pieces form a red line whatever
                // CreateTile picked.
                var candy = (Candy)board.CreateTile(x, 1, false)!;
                candy.color = CandyColor.Red;
                board.SetTile(candy, x, 1);
            }
            var before = board.gameState.score;
            // HandleMatches raises the counter itself, so it is set one lower: going in with 2
            // makes this the third step, worth 45. Only the difference in score is compared, since
            // the score adds up over the loop.
            board.consecutiveCascades = step - 1;
            Assert.True(board.HandleMatches(false, null));
            Assert.Equal(3 * perPiece + bonus, board.gameState.score - before);
        }
    }
}
