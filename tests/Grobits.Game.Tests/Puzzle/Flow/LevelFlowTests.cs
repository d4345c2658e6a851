/*
 * Plays whole levels on a simulated host and checks which popup, clock and score state each stage
 * leaves behind. A test builds a level with BoardText, opens it with BoardHost, usually through
 * Started so that play has begun, then drags candies or sets the limit directly and lets host time
 * run. Popups are found by looking through the scene's canvas with Open. Because the host only
 * advances when it is stepped, the waits are exact, and many of them are chosen to land just
 * before or just after an event.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Input;
using Grobits.Game.Data.Tables;
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Flow;

/// <summary>One attempt at a level through its popups: goals, play, the end checks, the bonus, win or lose, pause and restart.</summary>
public class LevelFlowTests
{
    /// <summary>Swapping (2,0) and (3,0) lines up three reds in the top row.</summary>
    private static readonly string[] OneRedMatch = ["RRBR", "GYGY", "BGBG"];

    /// <summary>
    /// The result is one JSON goal object, so several goals are joined with a comma, as the first
    /// test does with the score goal.
    /// </summary>
    private static string Reds(int amount) => $"{{ \"$type\": \"Vantile.Game.Common.CollectCandyGoal\", \"candyType\": \"Red\", \"amount\": {amount} }}";

    /// <summary>
    /// Looks only at direct children of the canvas and skips a popup that is already closing, so
    /// null means that none is open for the player, not that no such object is left.
    /// </summary>
    private static T? Open<T>(BoardHost b) where T : Popup
    {
        var canvas = b.board.gameScene!.canvas!.transform;
        for (var i = 0; i < canvas.childCount; i++)
            if (canvas.GetChild(i).gameObject.GetComponent<T>() is { isClosing: false } popup)
                return popup;
        return null;
    }

    /// <summary>
    /// Waits out the goals popup, which starts play without a press. Tests that need to see that
    /// popup call BoardHost.Open themselves.
    /// </summary>
    private static BoardHost Started(string json)
    {
        var b = BoardHost.Open(json);
        Assert.True(b.host.RunUntil(() => b.board.gameScene!.gameStarted, 5f));
        return b;
    }

    [Fact]
    public void The_goals_popup_shows_the_goals_and_starts_play_by_itself_and_a_restart_resets_score_goals_and_limit()
    {
        using var b = BoardHost.Open(BoardText.Level(OneRedMatch, goals: Reds(3) + "," + BoardText.ScoreGoal, limit: 5));
        var scene = b.board.gameScene!;
        // The second pass runs on the state RestartGame left behind, so the same checks that
        // describe a fresh level also prove the restart complete.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            b.host.Step(1f / 60f);
            var goals = Open<LevelGoalsPopup>(b);
            Assert.NotNull(goals);
            // Two goals are set but only one slot is expected, because the score goal is shown in
            // a group of its own.
            Assert.Equal(1, goals.goalGroup!.transform.childCount);
            Assert.True(goals.scoreGoalGroup!.activeSelf);
            Assert.Equal("500", goals.scoreGoalAmountText!.text);
            // These two waits bracket the popup's end: play has not begun 0.2 seconds before it,
            // and has begun 0.1 seconds after it.
            b.host.RunFor(LevelGoalsPopup.ShownSeconds - 0.2f);
            Assert.False(scene.gameStarted);
            b.host.RunFor(0.3f);
            Assert.True(scene.gameStarted);
            Assert.Null(Open<LevelGoalsPopup>(b));

            b.Drag((2, 0), (3, 0));
            Assert.True(b.host.RunUntil(() => b.board.isIdle, 5f));
            Assert.Equal(4, b.board.currentLimit);
            Assert.True(b.board.gameState.score > 0);
            var slot = b.board.gameUi!.goalGroup!.transform.GetChild(0).gameObject.GetComponent<GoalUiElement>()!;
            Assert.True(slot.isCompleted);

            scene.RestartGame();
            Assert.False(scene.gameStarted);
            Assert.Equal(5, b.board.currentLimit);
            Assert.Equal(0, b.board.gameState.score);
            Assert.Equal("5", b.board.gameUi.GetLimitText!.text);
            Assert.Equal("500", b.board.gameUi.scoreGoalItemText!.text);
            // Limit, score and texts are right as soon as RestartGame returns, but the goal slots
            // are read only after a frame. The slot is fetched again, since the one held from
            // before the restart belongs to the finished attempt.
            b.host.Step(1f / 60f);
            var fresh = b.board.gameUi.goalGroup.transform.GetChild(0).gameObject.GetComponent<GoalUiElement>()!;
            Assert.Equal(1, b.board.gameUi.goalGroup.transform.childCount);
            Assert.False(fresh.isCompleted);
            Assert.Equal("3", fresh.amountText!.text);
        }
    }

    /// <summary>
    /// With a single move, the swap lines up exactly three reds: enough for a goal of 3, one short
    /// for a goal of 4.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_last_move_meeting_the_goals_wins_and_one_short_loses(int redsWanted, bool won)
    {
        using var b = Started(BoardText.Level(OneRedMatch, goals: Reds(redsWanted), limit: 1));
        var scene = b.board.gameScene!;
        b.Drag((2, 0), (3, 0));
        // The move is charged at once, while the end of the level is only reached later, so the
        // outcome has to be waited for.
        Assert.Equal(0, b.board.currentLimit);
        Assert.True(b.host.RunUntil(() => scene.gameFinished, 5f));
        Assert.True(b.host.RunUntil(() => Open<EndGamePopup>(b) != null, 15f));
        var end = Open<EndGamePopup>(b)!;
        Assert.Equal(won, end is WinPopup);
        Assert.True(b.board.isFinish);
        var copy = end.goalGroup!.transform.GetChild(0).gameObject.GetComponent<GoalUiElement>()!;
        Assert.Equal(won, copy.tickImage!.gameObject.activeSelf);
        Assert.Equal(!won, copy.crossImage!.gameObject.activeSelf);
        if (end is not WinPopup win)
            return;
        // The stars of the final score light one after another.
        var stars = GameScene.Stars(b.board.level!, b.board.gameState.score);
        // Three intervals are enough for all three stars, so a star still dark by then was not
        // earned.
        b.host.RunFor(3 * WinPopup.StarInterval + 0.1f);
        Assert.Equal(stars, new[] { win.star1, win.star2, win.star3 }.Count(s => s!.activeSelf));
    }

    [Fact]
    public void A_time_level_running_out_while_a_cascade_settles_is_lost_once()
    {
        // A goal of 99 reds is out of reach, so only the clock can end this level.
        using var b = Started(BoardText.Level(OneRedMatch, goals: Reds(99), limitType: "Time", limit: 30));
        var scene = b.board.gameScene!;
        // Shortens the clock directly instead of playing through most of the 30 seconds.
        b.board.currentLimit = 2;
        b.host.RunFor(0.95f);
        b.Drag((2, 0), (3, 0));
        // Guards the test itself: if the swap had been refused or had already settled, running out
        // of time would not meet a moving board.
        Assert.True(b.board.settlingCount > 0 || !b.board.isIdle);
        Assert.True(b.host.RunUntil(() => scene.gameFinished, 2f), "the clock ends the level while the board settles");
        Assert.False(b.board.currentlyAwarding);
        Assert.True(b.host.RunUntil(() => Open<LosePopup>(b) != null, 5f));
        // Gives a second ending time to appear. The count below goes over the canvas children
        // directly rather than through Open, so a duplicate that is already closing would be
        // counted too.
        b.host.RunFor(2f);
        Assert.Null(Open<WinPopup>(b));
        var canvas = b.board.gameScene!.canvas!.transform;
        Assert.Equal(1, Enumerable.Range(0, canvas.childCount).Count(i => canvas.GetChild(i).gameObject.GetComponent<LosePopup>() != null));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Moves_left_at_a_win_become_as_many_special_candies_after_the_bonus_notice(int left)
    {
        // BoardText.Level writes the award switch as false, so it is turned on in the finished
        // text. The rows hold no line of three, which keeps the board still until the bonus.
        var json = BoardText.Level(["RBGY", "GYRB", "BRYG", "YGBR"], goals: "{ \"$type\": \"Vantile.Game.Common.ReachScoreGoal\", \"score\": 1 }")
            .Replace("\"awardSpecialCandies\": false", "\"awardSpecialCandies\": true");
        using var b = Started(json);
        // The win is set up by hand: the moves left, one point to meet the goal of 1, then the end
        // check that a finished move would otherwise lead to.
        b.board.currentLimit = left;
        b.board.UpdateScore(1);
        b.board.gameScene!.CheckEndGame();
        b.host.RunFor(GameBoard.AwardStartPause + 0.1f);
        Assert.NotNull(Open<SpecialCandiesAwardPopup>(b));
        // Together with the wait above, this stops 0.05 seconds short of the start pause, the
        // notice and one creation interval per move. By then the last candy has been made and none
        // has exploded, so the specials on the board can be counted.
        b.host.RunFor(GameBoard.AwardNoticeSeconds + left * GameplayConstants.TimeBetweenRewardedCandiesCreation - 0.15f);
        Assert.Null(Open<SpecialCandiesAwardPopup>(b));
        Assert.Equal(0, b.board.currentLimit);
        Assert.Equal(left, b.board.tiles.Count(GameBoard.IsSpecialCandy));
        // The time allowed grows with the number of candies to explode: 4.5 seconds for one, 7.5
        // for three.
        Assert.True(b.host.RunUntil(() => Open<WinPopup>(b) != null, left * 1.5f + 3f));
    }

    [Fact]
    public void Moves_owed_on_a_board_without_plain_candy_go_to_the_explosions_and_the_win()
    {
        // Unbreakable blocks and one striped candy leave no plain candy to turn into a special
        // one, so the bonus must move on instead of waiting for a place.
        var json = BoardText.Level(["UUUU", "UhUU"], goals: "{ \"$type\": \"Vantile.Game.Common.ReachScoreGoal\", \"score\": 1 }")
            .Replace("\"awardSpecialCandies\": false", "\"awardSpecialCandies\": true");
        using var b = Started(json);
        b.board.currentLimit = 4;
        b.board.UpdateScore(1);
        b.board.gameScene!.CheckEndGame();
        Assert.True(b.host.RunUntil(() => Open<WinPopup>(b) != null, 8f));
        // The moves could not be turned into candies and stay at 4, yet the stripe that was
        // already there has still exploded.
        Assert.Equal(4, b.board.currentLimit);
        Assert.DoesNotContain(b.board.tiles, GameBoard.IsSpecialCandy);
    }

    [Fact]
    public void The_last_chocolate_taken_as_the_last_piece_of_a_blast_meets_the_chocolate_goal()
    {
        // The red stripe's row ends in the only chocolate.
        using var b = Started(BoardText.Level(["hRGC", "GYBY", "BGYG"], goals: "{ \"$type\": \"Vantile.Game.Common.DestroyAllChocolateGoal\" }"));
        var board = b.board;
        // The chocolate is checked with no host step in between, so the blast clears its row
        // within this call.
        board.ExplodeTile(board.GetTile(0, 0), false);
        Assert.DoesNotContain(board.tiles, t => t is Chocolate);
        board.currentLimit = 0;
        board.gameScene!.CheckEndGame();
        // The award phase is the first sign of a win, visible before any popup. A loss would leave
        // this false, as the time level above shows.
        Assert.True(board.currentlyAwarding, "the goal is met, so the last move wins");
        Assert.True(b.host.RunUntil(() => Open<WinPopup>(b) != null, 8f));
    }

    [Fact]
    public void A_pause_holds_the_clock_and_the_board_until_continue_and_its_retry_restarts_through_the_goals()
    {
        using var b = Started(BoardText.Level(OneRedMatch, goals: Reds(99), limitType: "Time", limit: 30));
        var scene = b.board.gameScene!;
        Assert.Equal(GameUi.TimeTitle, b.board.gameUi!.imglimitTitle!.sprite!.name);
        // The extra 0.05 seconds, here and below, keeps each reading clear of the moment the clock
        // ticks.
        b.host.RunFor(1.05f);
        scene.OnPauseButtonPressed();
        b.host.Step(1f / 60f);
        var pause = Open<InGameSettingsPopup>(b);
        Assert.NotNull(pause);
        // The sound switch says which way it stands, in its picture and its words, and turns both over.
        string Sound() => pause!.soundSwapper[0].caption!.text;
        // The starting position is read from the stored setting, so the check holds whether sound
        // was on or off before.
        var wasOn = (int)Grobits.Game.Shell.DBManager.Instance!.GetSound() == 1;
        Assert.Equal(wasOn ? "Sound: on" : "Sound: off", Sound());
        pause!.OnSoundButtonPressed();
        Assert.Equal(wasOn ? "Sound: off" : "Sound: on", Sound());
        Assert.Same(wasOn ? pause.soundSwapper[0].disabledSprite : pause.soundSwapper[0].enabledSprite, pause.soundSwapper[0].image!.sprite);
        // The second press puts the stored setting back as it was found.
        pause.OnSoundButtonPressed();
        var held = b.board.currentLimit;
        var before = b.board.GetTile(2, 0);
        // Both time and touch are tried during the pause. Comparing the tile by reference shows
        // that the swap was ignored, where comparing colours could miss an exchange of equal
        // candies.
        b.host.RunFor(3f);
        b.Drag((2, 0), (3, 0));
        Assert.Equal(held, b.board.currentLimit);
        Assert.Same(before, b.board.GetTile(2, 0));

        pause.OnClickContinue();
        b.host.RunFor(2.05f);
        Assert.Equal(held - 2, b.board.currentLimit);

        scene.OnPauseButtonPressed();
        b.host.Step(1f / 60f);
        Open<InGameSettingsPopup>(b)!.OnClickRetry();
        // Retry resets the limit at once, while the goals popup is there only after the next
        // frame.
        Assert.Equal(30, b.board.currentLimit);
        b.host.Step(1f / 60f);
        Assert.NotNull(Open<LevelGoalsPopup>(b));
        Assert.True(b.host.RunUntil(() => scene.gameStarted, 3f));
        b.host.RunFor(1.05f);
        Assert.Equal(28, b.board.currentLimit);
    }

    [Fact]
    public void The_back_key_pauses_continues_and_cancels_leaving_but_waits_for_the_end_of_the_level()
    {
        using var b = Started(BoardText.Level(OneRedMatch, goals: Reds(3), limit: 1));
        var scene = b.board.gameScene!;
        // The key goes down and up again with a frame for each, so the next call counts as a new
        // press.
        void Back()
        {
            b.host.input.ReportKey(KeyCode.Escape, true);
            b.host.Step(1f / 60f);
            b.host.input.ReportKey(KeyCode.Escape, false);
            b.host.Step(1f / 60f);
        }

        Back();
        Assert.NotNull(Open<InGameSettingsPopup>(b));
        // isTime is true while a popup holds the game and false once play goes on.
        Assert.True(b.board.isTime);
        Back();
        Assert.Null(Open<InGameSettingsPopup>(b));
        Assert.False(b.board.isTime);

        scene.OnPauseButtonPressed();
        b.host.Step(1f / 60f);
        Open<InGameSettingsPopup>(b)!.OnExitButtonPressed();
        b.host.Step(1f / 60f);
        b.host.Step(1f / 60f);
        Assert.NotNull(Open<ExitGamePopup>(b));
        Assert.True(b.board.isTime);
        // Cancelling the exit question goes straight back to play, with the board no longer held.
        Back();
        Assert.Null(Open<ExitGamePopup>(b));
        Assert.False(b.board.isTime);

        b.Drag((2, 0), (3, 0));
        Assert.True(b.host.RunUntil(() => Open<WinPopup>(b) != null, 15f));
        // After the win the key must do nothing: it neither closes the result nor opens the pause
        // popup over it.
        Back();
        Assert.NotNull(Open<WinPopup>(b));
        Assert.Null(Open<InGameSettingsPopup>(b));
    }

    [Fact]
    public void A_level_without_a_stage_record_is_refused_at_load()
    {
        // The replacement relies on the exact spacing that BoardText.Level writes.
        var json = BoardText.Level(OneRedMatch).Replace("\"id\": 1,", "\"id\": 3,");
        using var b = BoardHost.Open(json, beforeScene: () =>
        {
            var tables = TableManager.Instance!;
            // The stage table has to be in place before the scene loads the level. It holds
            // records 1 and 2 only, so level 3 finds none, and the resulting error is announced to
            // the host as expected.
            tables.p_table_Stage = new P_Table_Stage(new ClassFileSave(), "app_common/table/P_Stage_Info");
            var stages = tables.p_table_Stage.getRecordList;
            stages.Clear();
            stages.Add(new StageData { index = 1, totalExp = 100, expStar1 = 1, expStar2 = 1.2f, expStar3 = 1.5f });
            stages.Add(new StageData { index = 2, totalExp = 120, expStar1 = 1, expStar2 = 1.2f, expStar3 = 1.5f });
            Grobits.Engine.Hosting.GameHost.Current.ExpectError("level 3 has no stage record");
        });
        // Half a second more than the goals popup would need, so a level that had loaded after all
        // would be in play by now.
        b.host.RunFor(LevelGoalsPopup.ShownSeconds + 0.5f);
        Assert.Null(Open<LevelGoalsPopup>(b));
        Assert.False(b.board.gameScene!.gameStarted);
    }
}
