/*
 * Exercises the four boosters through the real booster bar and pointer taps on small text boards.
 * Playing opens a board, loads the development player's stock, fills the bar and waits for play to
 * start; each test then presses a button found by Button, which turns on aiming in
 * gameScene.boosterMode, and taps or drags a target. Results are read from the board's collected
 * counts, the button's label and the move limit. The player record sits behind DBManager.Instance,
 * so it must be set before the bar is filled.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Input;

/// <summary>Boosters pressed on the real bar and aimed with the pointer, as the development player (3, 2, 1, 2 in stock).</summary>
public class BoosterTests
{
    /// <summary>
    /// Climbs from the test output folder until a folder holds Grobits.slnx, then builds the player
    /// path from there, so it does not depend on build configuration depth. Parent is null at the
    /// drive root, which ends the loop in the exception.
    /// </summary>
    private static string PlayerFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return Path.Combine(dir.FullName, "content", "dev", "player.json");
        throw new DirectoryNotFoundException("no repository above the tests");
    }

    /// <summary>Every board here keeps at least one move, so it is never shuffled under the test.</summary>
    internal static BoardHost Playing(params string[] rows)
    {
        // The order matters: the board supplies the bar and level, the record supplies the stock,
        // and only then is the bar filled from both. The caller owns the returned host and
        // disposes it.
        var b = BoardHost.Board(rows);
        Assert.Equal(DBManager.Ok, DBManager.Instance!.SetMyDB(File.ReadAllText(PlayerFile())));
        b.board.boosterBar!.SetData(b.board.level!, b.board);
        Assert.True(b.host.RunUntil(() => b.board.gameScene!.gameStarted, 5f));
        return b;
    }

    /// <summary>
    /// Single throws if the bar has no button of this type or more than one.
    /// </summary>
    internal static BuyBoosterButton Button(BoardHost b, BoosterType type) => b.board.boosterBar!.buttons.Single(x => x.boosterType == type);


    private static string Amount(BuyBoosterButton button) => button.amountText!.text;

    [Fact]
    public void The_lollipop_ignores_unbreakable_blocks_and_fruit_but_smashes_a_chocolate()
    {
        using var b = Playing("UcRY", "BCGR", "YRBY", "GGBG");
        var lollipop = Button(b, BoosterType.Lollipop);
        Assert.Equal("3", Amount(lollipop));
        lollipop.OnButtonPressed();
        Assert.True(b.board.gameScene!.boosterMode);

        // Cells are (column, row) with row 0 the first string: U is at (0, 0), c at (1, 0) and C
        // at (1, 1). A refused target must leave both the aim and the stock as they were.
        b.Tap(0, 0);
        b.Tap(1, 0);
        Assert.True(b.board.gameScene.boosterMode, "still aiming after a block and a fruit");
        Assert.Equal("3", Amount(lollipop));

        b.Tap(1, 1);
        Assert.False(b.board.gameScene.boosterMode);
        Assert.Equal(1, b.board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate]);
        // The label and the player record are checked together, since a booster has to be taken
        // from both.
        Assert.Equal(("2", 2), (Amount(lollipop), DBManager.Instance!.GetBooster((int)BoosterType.Lollipop).stackCount));
        Assert.Equal(20, b.board.currentLimit);
    }

    [Fact]
    public void The_bomb_clears_the_three_by_three_block_around_the_piece()
    {
        using var b = Playing("RBGY", "GYRB", "BRYG", "RRBR");
        Button(b, BoosterType.Bomb).OnButtonPressed();
        // The centre (1, 1) covers columns 0 to 2 and rows 0 to 2, which are nine candies on this
        // board.
        b.Tap(1, 1);
        Assert.Equal(9, b.board.gameState.collectedCandies.Values.Sum());
        Assert.Equal("1", Amount(Button(b, BoosterType.Bomb)));
    }

    [Fact]
    public void The_bomb_counts_a_block_in_its_blast_once_and_damages_the_blocks_beside_the_blast()
    {
        using var b = Playing("RBGYM", "GMRBY", "BRYGR", "RRBRG");
        Button(b, BoosterType.Bomb).OnButtonPressed();
        // The blast spans columns 1 to 3 and rows 0 to 2: eight candies and the marshmallow at (1,
        // 1). The other marshmallow, at (4, 0), only touches the blast's edge, giving two blocks
        // in total.
        b.Tap(2, 1);
        Assert.DoesNotContain(b.board.tiles, t => t is Marshmallow);
        Assert.Equal(2, b.board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
        Assert.Equal(8, b.board.gameState.collectedCandies.Values.Sum());
    }

    [Fact]
    public void The_colour_bomb_booster_fires_a_stripe_and_leaves_a_colour_bomb_but_not_on_a_colour_bomb()
    {
        using var b = Playing("BhGY", "GYRB", "*RYG");
        var booster = Button(b, BoosterType.ColorBomb);
        booster.OnButtonPressed();
        b.Tap(0, 2);
        Assert.True(b.board.gameScene!.boosterMode, "a colour bomb cannot become one");
        b.Tap(1, 0);
        Assert.IsType<ColorBomb>(b.board.GetTile(1, 0));
        Assert.Equal(4, b.board.gameState.collectedCandies.Values.Sum()); // the striped candy took its whole row
        Assert.Equal("1", Amount(booster));
    }

    [Fact]
    public void The_switch_exchanges_even_iced_pieces_and_blocks_and_spends_no_move()
    {
        using var b = Playing("RiMBG", "GYRB", "BGYR", "YYBY");
        var board = b.board;
        var iced = board.GetTile(0, 0)!;
        var block = board.GetTile(1, 0)!;
        var switcher = Button(b, BoosterType.Switch);
        switcher.OnButtonPressed();
        // "Ri" is one cell, so the first row is iced red, M, B, G. The exchange makes no line, yet
        // it must stay.
        b.Drag((0, 0), (1, 0));
        b.host.RunFor(0.3f);
        Assert.Same(block, board.GetTile(0, 0));
        Assert.Same(iced, board.GetTile(1, 0));
        Assert.Equal((1, 0), (iced.x, iced.y));
        Assert.Equal("0", Amount(switcher));
        Assert.Equal(20, board.currentLimit);
        // Moving pieces changes which swaps are possible, so the stored list has to match a fresh
        // detection.
        Assert.Equal(board.DetectPossibleSwaps().Count, board.possibleSwaps.Count);

        // With none left the button no longer aims anything.
        switcher.OnButtonPressed();
        Assert.False(board.gameScene!.boosterMode);
    }

    [Fact]
    public void A_booster_the_level_forbids_shows_its_lock_and_does_nothing()
    {
        using var b = Playing("RBG", "GYR");
        var level = b.board.level!;
        level.availableBoosters[BoosterType.Bomb] = false;
        // The bar is filled a second time because the level's permission changed after Playing had
        // filled it.
        b.board.boosterBar!.SetData(level, b.board);
        var bomb = Button(b, BoosterType.Bomb);
        Assert.True(bomb.lockImage!.activeSelf);
        Assert.False(bomb.amountGroup!.activeSelf);
        bomb.OnButtonPressed();
        Assert.False(b.board.gameScene!.boosterMode);
    }
}
