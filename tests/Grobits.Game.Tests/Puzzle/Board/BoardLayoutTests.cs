/*
 * Tests how GameBoard turns a level into pieces, background squares and elements, and how pieces
 * are made, pooled and animated during play. Most tests open the real puzzle scene through
 * BoardHost, on a level written in the test or on a shipped one, and then inspect the board's grid
 * and object pools. Grid arrays are flat and row by row: cell (x, y) is at x + y * width, with row
 * 0 at the top. Effects and animations move on only when the host is stepped, so tests run it for
 * a set time before checking them.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Board;

public class BoardLayoutTests
{
    /// <summary>
    /// The rows fit 1.5 times the longer side minus 0.5: 9 gives 13, and 5 x 8 gives 11.5 from the
    /// 8. Above a height-to-width ratio of 2 the size grows by ratio / 2: 2400 / 1080 is 2.222, so
    /// 10 becomes 11.111. Wider screens keep the plain size.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 1080, 1920, 13f)]
    [InlineData(8, 6, 1080, 1920, 11.5f)]
    [InlineData(7, 7, 1080, 1920, 10f)]
    [InlineData(5, 8, 1080, 1920, 11.5f)]
    [InlineData(7, 7, 1080, 2160, 10f)]          // exactly twice as tall: no change
    [InlineData(7, 7, 1080, 2400, 11.111111f)]  // a tall phone shows more height
    [InlineData(9, 9, 1080, 2400, 14.444444f)]
    public void The_camera_shows_the_whole_board(int width, int height, int screenW, int screenH, float expected) =>
        Assert.Equal(expected, GameBoard.CameraSize(width, height, screenW, screenH), 4);

    /// <summary>
    /// Both parts are padded to two digits: 90 seconds is 1 minute 30, shown as 01:30.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(600, "10:00")]
    [InlineData(5, "00:05")]
    public void A_time_limit_shows_as_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, GameBoard.FormatTime(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Lays out the sample level, which holds each kind of cell once on a 3 x 3 board, and checks
    /// pieces, squares, elements and counters against it.
    /// </summary>
    [Fact]
    public void Every_kind_of_cell_is_laid_out_from_the_level_file()
    {
        // Row by row: red, random on honey, green wrapped / red vertical stripes, chocolate under ice,
        // a cherry / a hole with thick syrup, a bare cell with thin syrup, nothing.
        using var fixture = BoardHost.Open(PuzzleFiles.Level.Replace("\"id\": 7", "\"id\": 1"));
        var board = fixture.board;
        var centre = board.boardCenter!.position.Y;

        Assert.Equal(1f, board.tileW, 4);
        Assert.Equal(1f, board.tileH, 4);
        // Cells are one unit wide and centred on x = 0, so the columns lie at -1, 0 and 1. World y
        // grows upward while rows count downward, hence + 1 for the first row and - 1 for the
        // last.
        Assert.Equal(new Vector3(-1f, centre + 1f, 0f), board.tilePositions[0]);
        Assert.Equal(new Vector3(1f, centre - 1f, 0f), board.tilePositions[8]);

        Assert.Equal(CandyColor.Red, Assert.IsType<Candy>(board.GetTile(0, 0)).color);
        var wrapped = Assert.IsType<WrappedCandy>(board.GetTile(2, 0));
        Assert.Equal(CandyColor.Green, wrapped.color);
        Assert.Equal(eLevelTile.SpecialCandyTile, wrapped.eLevel);
        var striped = Assert.IsType<StripedCandy>(board.GetTile(0, 1));
        Assert.Equal((CandyColor.Red, StripeDirection.Vertical), (striped.color, striped.direction));
        Assert.Equal(eLevelTile.SpecialBlockTile, Assert.IsType<Chocolate>(board.GetTile(1, 1)).eLevel);
        Assert.Equal(eLevelTile.CollectableTile, Assert.IsType<Collectable>(board.GetTile(2, 1)).eLevel);
        Assert.Null(board.GetTile(0, 2));   // hole
        Assert.Null(board.GetTile(1, 2));   // bare cell
        Assert.Null(board.GetTile(2, 2));   // no description
        Assert.Null(board.GetTile(-1, 0));
        // x = 3 would land on index 3, the striped candy that starts the next row, so each
        // coordinate must be checked by itself and not only the flat index.
        Assert.Null(board.GetTile(3, 0));

        // Each piece sits on its cell and knows it.
        for (var i = 0; i < 9; i++)
            if (board.tiles[i] is { } piece)
            {
                // Turns the flat index back into a cell: 5 gives column 5 % 3 = 2 and row 5 / 3 =
                // 1.
                Assert.Equal((i % 3, i / 3), (piece.x, piece.y));
                Assert.Equal(board.tilePositions[i], piece.transform.position);
            }

        // Squares: every cell but the hole, dark where x and y are both even or both odd.
        var dark = ActivePositions(board.tilePool!.darkBgTilePool!);
        var light = ActivePositions(board.tilePool!.lightBgTilePool!);
        // Nine cells less the hole at index 6 leave eight squares. Index 8 is (2, 2), both even
        // and so dark; index 1 is (1, 0), mixed and so light.
        Assert.Equal(8, dark.Count + light.Count);
        Assert.Contains(board.tilePositions[0], dark);
        Assert.Contains(board.tilePositions[8], dark);
        Assert.Contains(board.tilePositions[1], light);
        Assert.DoesNotContain(board.tilePositions[6], dark.Concat(light));

        // Elements: honey and syrup behind the piece, ice in front, the hole keeps its syrup.
        Assert.Equal(-1, Order(board.honeys[1]));
        Assert.Equal(1, Order(board.ices[4]));
        Assert.Equal(-1, Order(board.syrups2[6]));
        Assert.Equal(-1, Order(board.syrups1[7]));
        Assert.Equal(board.tilePositions[6], board.syrups2[6]!.transform.position);
        for (var i = 0; i < 9; i++)
            Assert.True(new[] { board.honeys[i], board.ices[i], board.syrups1[i], board.syrups2[i] }.Count(e => e != null) <= 1);
        // The chain is null only if all four arrays are empty at the last cell.
        Assert.Null(board.honeys[8] ?? board.ices[8] ?? board.syrups1[8] ?? board.syrups2[8]);

        // Two cherries are wanted and one is already on the board.
        Assert.Equal([CollectableType.Cherry], board.eligibleCollectables);
        Assert.Equal(20, board.currentLimit);
        Assert.Equal(0, board.gameState.score);
    }

    /// <summary>
    /// Horizontal stripes count from 0, vertical from 10 and wrapped from 20, with the colour as
    /// the offset: 14 is 10 + 4, red, and 21 is 20 + 1, green. The listed numbers from 26 up all
    /// give the colour bomb, even 99, so a large number still yields a piece.
    /// </summary>
    [Theory]
    [InlineData(0, "BlueHorizontalStripedCandy")]
    [InlineData(5, "YellowHorizontalStripedCandy")]
    [InlineData(10, "BlueVerticalStripedCandy")]
    [InlineData(14, "RedVerticalStripedCandy")]
    [InlineData(20, "BlueWrappedCandy")]
    [InlineData(21, "GreenWrappedCandy")]
    [InlineData(25, "YellowWrappedCandy")]
    [InlineData(26, "ColorBomb")]
    [InlineData(30, "ColorBomb")]
    [InlineData(31, "ColorBomb")]
    [InlineData(99, "ColorBomb")]
    public void Special_candy_numbers_of_the_level_file_pick_their_piece(int number, string template)
    {
        using var fixture = BoardHost.Board($"[{number}]");
        var piece = fixture.board.GetTile(0, 0);
        Assert.NotNull(piece);
        // Only the start of the name is compared, which leaves room for a suffix on the instance.
        Assert.StartsWith(template, piece!.gameObject.name);
    }

    /// <summary>
    /// With red barred by both the row and the column, only blue and green remain. A single draw
    /// could avoid red by chance, so 24 seeds are tried.
    /// </summary>
    [Fact]
    public void A_random_candy_never_completes_a_line_with_the_two_before_it()
    {
        var seen = new HashSet<CandyColor>();
        for (var seed = 1; seed <= 24; seed++)
        {
            // Two reds to the left of the last cell, and two reds above it.
            using var fixture = BoardHost.Open(BoardText.Level(["GGR", "BBR", "RR?"], colors: "\"Red\", \"Blue\", \"Green\""), seed);
            var color = Assert.IsAssignableFrom<Candy>(fixture.board.GetTile(2, 2)).color;
            Assert.NotEqual(CandyColor.Red, color);
            seen.Add(color);
        }
        // Both allowed colours must turn up, which rules out a fixed fallback. Sorting makes the
        // comparison independent of the order in which they were drawn.
        Assert.Equal([CandyColor.Blue, CandyColor.Green], seen.Order());
    }

    [Fact]
    public void A_whole_random_board_starts_without_three_in_a_row()
    {
        using var fixture = BoardHost.Open(null, shippedLevel: 10);
        var board = fixture.board;
        var level = board.level!;
        Assert.Equal((9, 9), (level.width, level.height));
        for (var y = 0; y < level.height; y++)
            for (var x = 0; x < level.width; x++)
            {
                // Cells the level fixes are skipped: the rule binds only randomly drawn pieces.
                if (level.tiles[x + y * level.width] is not CandyTile { type: CandyType.RandomCandy })
                    continue;
                var c = board.GetTile(x, y) as Candy;
                Assert.NotNull(c);
                // Looking left and up is enough to find a line that ends at this cell. Near the
                // edge the coordinates go negative; a null neighbour makes SameColour false.
                Assert.False(SameColour(board.GetTile(x - 1, y), board.GetTile(x - 2, y), c!.color), $"row line ending at {x},{y}");
                Assert.False(SameColour(board.GetTile(x, y - 1), board.GetTile(x, y - 2), c.color), $"column line ending at {x},{y}");
            }
    }

    /// <summary>
    /// Three cherries are wanted and one lies on the board, so two may still appear. A chance of
    /// 100 takes luck out: the first two new pieces must be cherries and, with the list used up,
    /// the other three must be candies.
    /// </summary>
    [Fact]
    public void During_play_fruit_appear_only_while_the_goals_still_want_them()
    {
        using var fixture = BoardHost.Open(BoardText.Level(["c?"],
            goals: "{ \"$type\": \"Vantile.Game.Common.CollectCollectableGoal\", \"collectableType\": \"Cherry\", \"amount\": 3 }",
            collectableChance: 100));
        var board = fixture.board;
        Assert.Equal(2, board.eligibleCollectables.Count);
        // ToList makes the five pieces once and in order; left lazy, the query would create new
        // ones each time a check below walked through it.
        var made = Enumerable.Range(0, 5).Select(_ => board.CreateTile(1, 0, true)).ToList();
        Assert.All(made.Take(2), t => Assert.Equal(CollectableType.Cherry, Assert.IsType<Collectable>(t).type));
        Assert.All(made.Skip(2), t => Assert.IsAssignableFrom<Candy>(t));
        Assert.Empty(board.eligibleCollectables);
        Assert.All(made.Take(2), t => Assert.Equal(eLevelTile.CollectableTile, t!.eLevel));
        Assert.All(made.Skip(2), t => Assert.Equal(eLevelTile.CandyTile, t!.eLevel));
        // Pieces made for a refill are not put in the grid by their maker.
        Assert.All(made, t => Assert.DoesNotContain(t, board.tiles));
    }

    /// <summary>
    /// A restart must be served entirely from the pools. Extra pieces and their effects are made
    /// first, so the restart also has something beyond the starting layout to take back.
    /// </summary>
    [Fact]
    public void Restarting_a_level_returns_every_piece_and_effect_and_makes_no_new_ones()
    {
        using var fixture = BoardHost.Open(null, shippedLevel: 7);
        var board = fixture.board;
        var pools = board.tilePool!.All().Concat(board.fxPool!.All()).ToList();
        board.CreateColorBomb(4, 4);
        board.CreateWrappedTile(3, 3, CandyColor.Blue, true);
        fixture.host.Step(1f / 60f);
        // Counted after the extra pieces, so whatever they had to create does not look like growth
        // caused by a restart.
        var created = pools.Sum(p => p.createdCount);

        // Five rounds, because a piece lost at each restart could be covered by spare objects the
        // first time.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(board.ResetLevelData());
            fixture.host.Step(1f / 60f);
        }

        Assert.Equal(created, pools.Sum(p => p.createdCount));
        // Only objects with a Tile component count, which leaves out other pooled objects. If the
        // active number exceeds the filled cells, a piece has left the grid without going back to
        // its pool.
        var activePieces = board.tilePool!.All().SelectMany(p => p.all).Count(o => o.activeSelf && o.GetComponent<Tile>() != null);
        Assert.Equal(board.tiles.Count(t => t != null), activePieces);
        Assert.All(board.fxPool!.All().SelectMany(p => p.all), o => Assert.False(o.activeSelf));
    }

    /// <summary>
    /// The last argument of the striped makers decides whether a spawn effect plays; the colour
    /// bomb and chocolate calls pass none and still show one.
    /// </summary>
    [Fact]
    public void Pieces_made_during_play_take_their_cell_and_show_their_spawn_effect_when_asked()
    {
        using var fixture = BoardHost.Board("RBG");
        var board = fixture.board;
        var spawns = board.fxPool!.spawnParticles!;

        var quiet = board.CreateHorizontalStripedTile(0, 0, CandyColor.Red, false)!;
        Assert.Same(quiet, board.GetTile(0, 0));
        Assert.Equal(board.tilePositions[0], quiet.transform.position);
        Assert.Equal(eLevelTile.SpecialCandyTile, quiet.eLevel);
        Assert.Equal(0, spawns.all.Count(o => o.activeSelf));

        board.CreateVerticalStripedTile(1, 0, CandyColor.Blue, true);
        var bomb = board.CreateColorBomb(2, 0)!;
        // Placed on the bomb's cell: the newer piece takes over the grid entry.
        var chocolate = board.CreateChocolate(2, 0)!;
        Assert.Same(chocolate, board.GetTile(2, 0));
        Assert.Equal(eLevelTile.SpecialBlockTile, chocolate.eLevel);
        Assert.Equal(eLevelTile.SpecialCandyTile, bomb.eLevel);
        // One effect each for the vertical stripes, the bomb and the chocolate; the quiet piece
        // adds none.
        Assert.Equal(3, spawns.all.Count(o => o.activeSelf));

        // The spawn effects go back to their pool by themselves.
        fixture.host.RunFor(1.5f);
        Assert.Equal(0, spawns.all.Count(o => o.activeSelf));
    }

    /// <summary>
    /// Sets the animator's triggers by hand and lets time pass, since a state is reached only as
    /// the host runs.
    /// </summary>
    [Fact]
    public void Pieces_answer_the_triggers_of_touch_falling_and_hints_and_settle_back_to_rest()
    {
        using var fixture = BoardHost.Board("R");
        var piece = fixture.board.GetTile(0, 0)!;
        var animator = piece.GetComponent<Grobits.Engine.Animation.Animator>()!;
        Assert.True(piece.gameObject.CompareTag("Tile"));
        Assert.NotNull(piece.GetComponent<Grobits.Engine.Physics2D.BoxCollider2D>());

        animator.SetTrigger("Pressed");
        fixture.host.RunFor(0.2f);
        Assert.True(animator.IsInState("Pressed"));
        Assert.True(piece.transform.localScale.X > 1.05f, "a pressed piece swells");
        animator.SetTrigger("Unpressed");
        fixture.host.RunFor(0.3f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(1f, piece.transform.localScale.X, 3);

        // Falling ends in Idle by itself, while SuggestedMatch lasts until Reset is triggered. The
        // order matters: Reset has to bring the piece out of the hint state left by the step
        // before.
        foreach (var (trigger, then) in new[] { ("Falling", "Idle"), ("SuggestedMatch", "SuggestedMatch"), ("Reset", "Idle") })
        {
            animator.SetTrigger(trigger);
            fixture.host.RunFor(0.5f);
            Assert.True(animator.IsInState(then), $"after {trigger}: {animator.GetCurrentStateName()}");
        }
        // Checked after the hint as well, so its animation must not leave the piece at a changed
        // size.
        Assert.Equal(1f, piece.transform.localScale.X, 3);
    }

    /// <summary>
    /// False if either neighbour is null or not a Candy, so edges, holes and blocks break a line.
    /// </summary>
    private static bool SameColour(Tile? a, Tile? b, CandyColor color) => a is Candy ca && b is Candy cb && ca.color == color && cb.color == color;

    /// <summary>
    /// The pool's list also holds objects waiting for reuse, so inactive ones are filtered out.
    /// </summary>
    private static List<Vector3> ActivePositions(ObjectPool pool) =>
        pool.all.Where(o => o.activeSelf).Select(o => o.transform.position).ToList();

    /// <summary>
    /// Throws when the element is missing, so a call also proves that the cell has one.
    /// </summary>
    private static int Order(GameObject? element) => element!.GetComponent<SpriteRenderer>()!.sortingOrder;
}
