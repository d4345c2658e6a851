/*
 * Plays a small level up to its end and checks what happens between CheckEndGame and the moment
 * the board sets isFinish. A win first turns the remaining moves into striped candies, or the
 * remaining seconds into points, while currentlyAwarding is set; a loss just waits for the popup
 * delay. The tests set currentLimit and the score directly instead of playing moves, then run the
 * host's clock to either side of the game's own timing constants.
 */
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Match;

/// <summary>How a level ends on the board: the award of what is left of the limit, and the board closing for good.</summary>
public class LevelEndTests
{
    /// <summary>
    /// A goal of a single point, so that UpdateScore(1) is enough to win.
    /// </summary>
    private const string EasyGoal = "{ \"$type\": \"Vantile.Game.Common.ReachScoreGoal\", \"score\": 1 }";

    private static BoardHost Playing(string goals, bool award)
    {
        // The award switch is set by replacing text in the level's JSON, so the literal, spacing
        // included, must match what BoardText.Level writes. If it did not, the level would open
        // with its own setting and no error.
        var json = BoardText.Level(["RBGY", "GYRB", "BRYG"], goals: goals)
            .Replace("\"awardSpecialCandies\": false", $"\"awardSpecialCandies\": {(award ? "true" : "false")}");
        var b = BoardHost.Open(json);
        Assert.True(b.host.RunUntil(() => b.board.gameScene!.gameStarted, 5f));
        return b;
    }

    [Fact]
    public void Moves_left_at_a_win_become_special_candies_that_all_go_off_before_the_board_closes()
    {
        using var b = Playing(EasyGoal, award: true);
        var board = b.board;
        board.currentLimit = 2;
        board.UpdateScore(1);
        board.gameScene!.CheckEndGame();
        Assert.True(board.gameScene.gameFinished);
        Assert.True(board.currentlyAwarding);
        Assert.False(board.isIdle);

        // Stops 0.1 seconds before the second creation interval ends. By then both moves are spent
        // and have become stripes, but neither stripe has gone off.
        b.host.RunFor(GameBoard.AwardStartPause + GameBoard.AwardNoticeSeconds + 2 * GameplayConstants.TimeBetweenRewardedCandiesCreation - 0.1f);
        Assert.Equal(0, board.currentLimit);
        Assert.Equal(2, board.tiles.Count(t => t is StripedCandy));
        Assert.False(board.isFinish);

        Assert.True(b.host.RunUntil(() => board.isFinish, 4f), "the win never came");
        Assert.DoesNotContain(board.tiles, GameBoard.IsSpecialCandy);
        Assert.False(board.HandleMatches(false, null));

        // Playing again starts from an idle board.
        board.gameScene.gameFinished = false;
        Assert.True(board.ResetLevelData());
        Assert.True(board.isIdle);
    }

    /// <summary>
    /// Thresholds are inclusive: 99 earns nothing and 100 the first star. A score far above score3
    /// still earns three.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(5000, 3)]
    public void A_score_earns_a_star_for_each_threshold_it_reaches(int score, int stars) =>
        Assert.Equal(stars, GameScene.Stars(new Level { score1 = 100, score2 = 200, score3 = 300 }, score));

    [Fact]
    public void Time_left_at_a_win_counts_three_points_a_second_in_about_two_seconds()
    {
        var json = BoardText.Level(["RBGY", "GYRB", "BRYG"], goals: EasyGoal, limitType: "Time", limit: 90);
        using var b = BoardHost.Open(json);
        var board = b.board;
        Assert.True(b.host.RunUntil(() => board.gameScene!.gameStarted, 5f));
        board.StopAllRoutines(); // hold the clock at 1:30
        // Set again because the clock may already have run between the start of play and the stop.
        board.currentLimit = 90;
        board.UpdateLimitText();
        board.UpdateScore(1);
        board.gameScene!.CheckEndGame();
        Assert.True(board.currentlyAwarding);

        Assert.True(b.host.RunUntil(() => board.isFinish, GameBoard.AwardStartPause + GameBoard.AwardNoticeSeconds + GameBoard.TimeBonusSeconds + 0.5f));
        Assert.Equal(1 + 90 * GameBoard.PointsPerSecondLeft, board.gameState.score);
    }

    [Fact]
    public void A_level_out_of_moves_with_a_goal_unmet_closes_the_board_after_a_moment()
    {
        using var b = Playing(BoardText.ScoreGoal, award: false);
        var board = b.board;
        board.currentLimit = 0;
        board.gameScene!.CheckEndGame();
        Assert.True(board.gameScene.gameFinished);
        Assert.False(board.currentlyAwarding);
        // Looks 0.1 seconds before and after the delay, so a board that closes at once fails as
        // surely as one that closes late.
        b.host.RunFor(GameplayConstants.EndGamePopupDelay - 0.1f);
        Assert.False(board.isFinish);
        b.host.RunFor(0.2f);
        Assert.True(board.isFinish);

        // A restart opens the board again.
        board.gameScene.gameFinished = false;
        Assert.True(board.ResetLevelData());
        Assert.False(board.isFinish);
        Assert.True(board.isIdle);
    }
}
