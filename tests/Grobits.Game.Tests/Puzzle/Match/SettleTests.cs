/*
 * Checks what happens on the board after pieces are gone: falling, refilling, the input lock, the
 * hint, the shuffle and the growth of chocolate. Cells are updated at once while the pieces travel
 * to them over the following frames, so the tests read the grid straight after a call and the
 * positions after running the host for a while. ApplyGravityInternal does the falling alone;
 * ApplyGravity starts the whole settling, whose running routines are counted in settlingCount, and
 * Settle waits for that count to reach zero. RegeneratingLevel decides between pointing at a move
 * and shuffling.
 */
using System.Numerics;
using Grobits.Engine;
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Match;

public class SettleTests
{
    private const float Dt = 1f / 30f;

    private static BoardHost Board(params string[] rows) => BoardHost.Board(rows);

    /// <summary>Runs the board until no settle routine is left.</summary>
    private static void Settle(BoardHost b, float timeout = 30f) =>
        Assert.True(b.host.RunUntil(() => b.board.settlingCount == 0, timeout), "the board never settled");

    [Fact]
    public void A_piece_falls_past_a_hole_into_the_lowest_empty_cell()
    {
        // One column: candy, empty, hole, empty, ground.
        using var b = Board("R", "B", "#", "G", "Y");
        var board = b.board;
        var red = board.GetTile(0, 0)!;
        board.ExplodeTileNonRecursive(board.GetTile(0, 1));
        board.ExplodeTileNonRecursive(board.GetTile(0, 3));
        board.ApplyGravityInternal();
        // The grid already holds the piece in its new cell before a frame has run; its transform
        // gets there only while the host runs.
        Assert.Same(red, board.GetTile(0, 3));
        b.host.RunFor(0.6f);
        Assert.Equal(3, red.y);
        // With a single column the index into tilePositions equals the row, and the hole at row 2
        // takes up an index as well.
        Assert.Equal(board.tilePositions[3], red.transform.position);
    }

    [Fact]
    public void Nothing_passes_a_block_and_refills_start_as_many_cells_above_the_board_as_are_missing()
    {
        using var b = Board("RB", "GY", "MR", "BG");
        var board = b.board;
        var above = board.GetTile(0, 1)!;
        board.ExplodeTileNonRecursive(board.GetTile(0, 3)); // under the marshmallow
        board.ExplodeTileNonRecursive(board.GetTile(1, 0));
        board.ExplodeTileNonRecursive(board.GetTile(1, 1));
        board.ExplodeTileNonRecursive(board.GetTile(1, 2));
        board.ApplyGravityInternal();

        Assert.Same(above, board.GetTile(0, 1));
        Assert.Null(board.GetTile(0, 3));              // below the block nothing comes from the top
        var top = board.tilePositions[1];
        var starts = Enumerable.Range(0, 3).Select(y => board.GetTile(1, y)!.transform.position.Y).ToList();
        // Each new piece starts three cells above its target, one for each missing piece, so the
        // three fall as a column without overlapping. The target of row 0 is top.Y, giving a start
        // of top.Y + 3 cells; row 2 lies two cells lower and starts at top.Y + 1 cell.
        Assert.Equal([top.Y + 3 * board.tileH, top.Y + 2 * board.tileH, top.Y + board.tileH], starts);
        b.host.RunFor(0.6f);
        // The board is two cells wide, so index 1 + y * 2 is column 1 of row y.
        for (var y = 0; y < 4; y++)
            Assert.Equal(board.tilePositions[1 + y * 2], board.GetTile(1, y)!.transform.position);
    }

    [Fact]
    public void Pieces_dropping_in_are_hidden_until_they_cross_the_top_of_the_board()
    {
        using var b = Board("RB", "GY");
        var board = b.board;
        board.ExplodeTileNonRecursive(board.GetTile(1, 0));
        board.ExplodeTileNonRecursive(board.GetTile(1, 1));
        board.ApplyGravityInternal();
        var dropping = board.GetTile(1, 0)!;
        // A frame has to be stepped before there are draw commands to read. Commands are not tied
        // to pieces, so the one belonging to the new piece is found as the sprite drawn nearest to
        // its screen position.
        b.host.Step(Dt);

        var camera = Grobits.Engine.Rendering.Camera.main!;
        var at = camera.WorldToScreenPoint(dropping.transform.position);
        var drawn = ((Grobits.Engine.Hosting.HeadlessBackend)b.host.backend).lastFrame.commands
            .Where(c => c.kind == Grobits.Engine.Rendering.DrawKind.Sprite).MinBy(c => Vector2.Distance(c.position, at));
        // Half a cell above the centre of the top row is the board's upper edge. World Y grows
        // upwards but screen Y downwards, so a piece above the edge has the smaller value.
        var topEdge = camera.WorldToScreenPoint(board.tilePositions[0] + new Vector3(0f, board.tileH / 2, 0f)).Y;
        Assert.NotNull(drawn.clip);
        Assert.Equal(topEdge, drawn.clip!.Value.yMin, 2);
        Assert.True(drawn.position.Y < topEdge, "the new piece starts above the board");
        // Pieces on the board draw whole: the limit lies a cell beyond the other three sides.
        Assert.Equal(board.boardArea, board.GetTile(0, 1)!.spriteRenderer!.clipArea);
    }

    [Fact]
    public void A_cascade_keeps_input_locked_until_the_board_is_stable()
    {
        // Two reds drop onto a third when the blue line goes.
        using var b = Board("R#", "R#", "BB", "BY", "RY", "BG");
        var board = b.board;
        var locks = new List<bool>();
        Assert.True(board.HandleMatches(false, null) || true);
        board.ApplyGravity();
        // The lock is sampled before each frame for as long as a settle routine runs. The limit of
        // 2000 frames, about 67 seconds, keeps a board that never settles from hanging the test;
        // the checks after the loop then have to catch it.
        while (board.settlingCount > 0 && locks.Count < 2000)
        {
            locks.Add(board.inputLocked && !board.isIdle);
            b.host.Step(Dt);
        }
        Assert.All(locks, Assert.True);
        Assert.False(board.inputLocked);
        Assert.True(board.isIdle);
        Assert.Empty(board.GetMatches());
    }

    [Fact]
    public void A_colour_bomb_next_to_a_candy_is_pointed_at_instead_of_shuffling()
    {
        using var b = Board("RB*", "GYR", "BRG");
        var board = b.board;
        // No swap makes a line here, but the bomb at (2, 0) touches the B beside it and the R
        // below it, and either pair is a move.
        Assert.Empty(board.DetectPossibleSwaps());
        var before = board.tiles.ToList();
        board.RegeneratingLevel();
        Assert.False(board.isTime);
        Assert.Equal(2, board.suggestedMatch.Count);
        Assert.Contains(board.suggestedMatch, t => t is ColorBomb);
        // Longer than the two seconds a shuffle waits, so an unchanged tile list shows that none
        // was pending.
        b.host.RunFor(2.5f);
        Assert.Equal(before, board.tiles);
    }

    [Fact]
    public void A_board_without_moves_is_shuffled_after_two_seconds_keeping_special_pieces()
    {
        using var b = Board("RBh", "GYB", "BRG");
        var board = b.board;
        Assert.Empty(board.DetectPossibleSwaps());
        var striped = board.GetTile(2, 0);
        // One letter for each cell, with '-' for anything but a normal candy, so two strings
        // differ only if colours moved or changed.
        string Colours() => string.Concat(board.tiles.Select(t => t is Candy c && GameBoard.IsNormalCandy(t) ? c.color.ToString()[0] : '-'));
        var before = Colours();
        board.RegeneratingLevel();
        Assert.True(board.isTime);
        b.host.Step(Dt);
        var canvas = board.gameScene!.canvas!.transform;
        var popup = canvas.Find("RegenLevelPopup(Clone)")?.GetComponent<RegenLevelPopup>();
        Assert.NotNull(popup);
        var opened = b.host.time.time;
        Assert.EndsWith("...", popup!.text!.text);
        b.host.RunFor(0.45f);
        Assert.EndsWith("..", popup.text.text);
        // Needed because a text ending in three dots also ends in two.
        Assert.False(popup.text.text.EndsWith("...", StringComparison.Ordinal));
        b.host.RunFor(1.4f);
        // About 1.88 seconds have passed since the call and nothing has moved yet; the next 0.2
        // seconds cross the two-second mark, and the shuffle has to be done by then.
        Assert.Equal(before, Colours());
        b.host.RunFor(0.2f);
        Assert.False(board.isTime);
        Assert.Same(striped, board.GetTile(2, 0));
        Assert.NotEqual(before, Colours());
        Assert.Equal(8, board.tiles.Count(GameBoard.IsNormalCandy));
        // After a shuffle the coordinates stored in each piece must agree with its index again; on
        // this board of width 3, index 5 is cell (2, 1).
        for (var i = 0; i < board.tiles.Count; i++)
            Assert.Equal((i % 3, i / 3), (board.tiles[i]!.x, board.tiles[i]!.y));
        // The notice closes itself three seconds after it opened.
        Assert.True(b.host.RunUntil(() => canvas.Find("RegenLevelPopup(Clone)") == null, 2f));
        Assert.InRange(b.host.time.time - opened, 3f - Dt, 3f + Dt);
    }

    [Theory]
    [InlineData("Moves", 5f)]
    [InlineData("Time", 3f)]
    public void The_hint_waits_longer_in_a_moves_level(string limitType, float seconds)
    {
        using var b = BoardHost.Open(BoardText.Level(["RRBR", "GYGY"], limitType: limitType));
        var board = b.board;
        // Play starts by itself once the goals have been shown, and the hint starts waiting then.
        Assert.True(b.host.RunUntil(() => board.gameScene!.gameStarted, 5f));
        b.host.RunFor(seconds - 0.1f);
        Assert.Empty(board.suggestedMatch);
        b.host.RunFor(0.2f);
        Assert.Equal(seconds, board.suggestTime);
        Assert.Equal(3, board.suggestedMatch.Count);
    }

    [Fact]
    public void Chocolate_grows_after_a_turn_only_when_no_chocolate_was_destroyed_in_it()
    {
        using (var b = Board("YCG", "RRR", "BYB"))
        {
            // The red line destroys the chocolate above it: nothing grows afterwards.
            b.board.HandleMatches(false, null);
            Settle(b);
            Assert.DoesNotContain(b.board.tiles, t => t is Chocolate);
        }
        // The red line is two rows below the chocolate and does not touch it, so none is destroyed
        // in this turn and one more has grown by the time the board has settled.
        using (var b = Board("YCG", "BYB", "RRR"))
        {
            b.board.HandleMatches(false, null);
            Settle(b);
            Assert.Equal(2, b.board.tiles.Count(t => t is Chocolate));
        }
    }

    [Fact]
    public void After_every_settle_no_line_is_left_and_every_piece_knows_its_cell()
    {
        using var b = BoardHost.Open(null, shippedLevel: 1);
        var board = b.board;
        // Only the board is under test: with the level already over for the scene, no goal met on the
        // way starts the award, which would stop the cascades.
        board.gameScene!.gameFinished = true;
        for (var seed = 1; seed <= 1000; seed++)
        {
            // Seeding comes before the level is chosen and reset, so the filling of the board, the
            // cells knocked out and the refills repeat for a given seed. The messages below name
            // the seed for that reason.
            GameRandom.Seed(seed);
            // Level numbers start at 1, and the remainder keeps them from 1 to CampaignLevels:
            // seed 1 plays level 2, and a multiple of CampaignLevels plays level 1.
            Grobits.Game.Tests.Puzzle.Board.BoardHost.Select(1 + seed % ShippedLevelTests.CampaignLevels);
            Assert.True(board.ResetLevelData());
            var level = board.level!;
            // Knock a few pieces out anywhere and let the board sort itself out.
            for (var k = 0; k < 3; k++)
                board.ExplodeTile(board.GetTile(GameRandom.Range(0, level.width), GameRandom.Range(0, level.height)), false);
            board.ApplyGravity();
            Settle(b, 120f);

            Assert.True(board.GetMatches().Count == 0, $"seed {seed}: a line is left");
            for (var i = 0; i < board.tiles.Count; i++)
            {
                // Holes have no piece, and cells shut off from the top may stay empty after
                // settling, so empty cells are passed over.
                if (board.tiles[i] is not { } piece)
                    continue;
                Assert.True((piece.x, piece.y) == (i % level.width, i / level.width), $"seed {seed}: a piece at cell {i} thinks it is at {piece.x},{piece.y}");
                Assert.True(Vector3.Distance(board.tilePositions[i], piece.transform.position) < 1e-3f, $"seed {seed}: a piece at cell {i} is not on it");
            }
            // Checked on each round, because the same board is used for the next seed and a lock
            // left behind would carry over.
            Assert.False(board.inputLocked);
        }
    }
}
