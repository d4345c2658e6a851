/*
 * Checks which pointer drags the board accepts as swaps and what each one costs. Playing builds a
 * two-row level from text, opens it and waits for play to start; a test then drags between
 * (column, row) cells and runs the host long enough for the move to settle. Outcomes are read from
 * currentlySwapping, the tile list, the collected counts and currentLimit, which starts at 20 on
 * move levels.
 */
using Grobits.Engine.Rendering;
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Input;

/// <summary>Drags played through the real input path: pointer down on one cell, moved onto another, released.</summary>
public class SwapInputTests
{
    /// <summary>
    /// Input is tested only once gameStarted is true; a board that has not started within five
    /// seconds fails here rather than in the drag.
    /// </summary>
    private static BoardHost Playing(string[] rows, string limitType = "Moves")
    {
        var json = BoardText.Level(rows, limitType: limitType);
        var b = BoardHost.Open(json);
        Assert.True(b.host.RunUntil(() => b.board.gameScene!.gameStarted, 5f));
        return b;
    }

    [Fact]
    public void A_swap_that_makes_a_line_resolves_and_costs_a_move()
    {
        using var b = Playing(["RRBR", "GYGY"]);
        // Exchanging B and R turns R R B R into R R R B, so three reds are collected.
        b.Drag((2, 0), (3, 0));
        b.host.RunFor(0.3f);
        Assert.Equal(3, b.board.gameState.collectedCandies[CandyColor.Red]);
        Assert.Equal(19, b.board.currentLimit);
    }

    [Fact]
    public void A_swap_that_makes_no_line_bounces_back_and_costs_nothing()
    {
        using var b = Playing(["RGBR", "GYGY"]);
        // A copy of the list, because the board changes its own tiles during the swap.
        var before = b.board.tiles.ToList();
        b.Drag((0, 0), (1, 0));
        Assert.True(b.board.currentlySwapping);
        b.host.RunFor(0.6f);
        Assert.False(b.board.currentlySwapping);
        Assert.Equal(before, b.board.tiles);
        // The same order in the list is not enough: each piece must also have travelled back to
        // its cell's position.
        for (var i = 0; i < before.Count; i++)
            Assert.Equal(b.board.tilePositions[i], before[i]!.transform.position);
        Assert.Equal(20, b.board.currentLimit);
    }

    [Theory]
    [InlineData(0, 0, 1, 1)] // diagonal
    [InlineData(0, 0, 2, 0)] // two cells away
    public void Only_orthogonal_neighbours_can_be_swapped(int ax, int ay, int bx, int by)
    {
        using var b = Playing(["RRBR", "GYGY"]);
        var before = b.board.tiles.ToList();
        // The two-cell case would make B R R R, a line, so only the distance rule can refuse it. A
        // path through (1, 0) would offer a neighbour instead, hence jump: true.
        b.Drag((ax, ay), (bx, by), jump: true);
        Assert.False(b.board.currentlySwapping);
        Assert.Equal(before, b.board.tiles);
    }

    [Fact]
    public void A_colour_bomb_dragged_onto_a_candy_combines_and_costs_a_move_without_a_line()
    {
        using var b = Playing(["*RGB", "GYBY"]);
        // The board holds a single R, so a count of one shows that the combination took that
        // colour.
        b.Drag((0, 0), (1, 0));
        b.host.RunFor(0.3f);
        Assert.Equal(1, b.board.gameState.collectedCandies[CandyColor.Red]);
        Assert.Equal(19, b.board.currentLimit);
    }

    [Fact]
    public void Time_levels_spend_no_moves_and_a_locked_board_takes_no_touch()
    {
        using var b = Playing(["RRBR", "GYGY"], "Time");
        var limit = b.board.currentLimit;
        b.board.inputLocked = true;
        // The same drag is repeated after unlocking; it can only make its line if the locked
        // attempt left the board unchanged.
        b.Drag((2, 0), (3, 0));
        Assert.Equal(0, b.board.gameState.collectedCandies[CandyColor.Red]);
        b.board.inputLocked = false;
        b.Drag((2, 0), (3, 0));
        b.host.RunFor(0.3f);
        Assert.Equal(3, b.board.gameState.collectedCandies[CandyColor.Red]);
        Assert.True(b.board.currentLimit >= limit - 2, "only the clock lowers a time level's limit");
    }

    [Fact]
    public void An_open_dialog_on_the_top_canvas_holds_the_board_until_it_closes()
    {
        using var b = Playing(["RRBR", "GYGY"]);
        // The dialog is a bare object, so being registered with gameOut is what blocks the board,
        // not anything the dialog does.
        var dialog = new Grobits.Engine.Core.GameObject("Dialog");
        Grobits.Game.Shell.GlobalCanvas.Instance!.gameOut!.AddPopup(dialog);
        b.Drag((2, 0), (3, 0));
        Assert.False(b.board.currentlySwapping);
        Assert.Equal(20, b.board.currentLimit);

        dialog.SetActive(false);
        b.host.Step(1f / 60f); // the top canvas lets go of a closed dialog
        b.Drag((2, 0), (3, 0));
        b.host.RunFor(0.3f);
        Assert.Equal(19, b.board.currentLimit);
    }
}
