/*
 * Pins how tweens turn frame time into values, callbacks and state. Every test makes its own host,
 * starts a tween, moves the clock by whole frames or by a chosen step, then reads what the setter,
 * the callbacks or the tween itself report. A host frame counts as 1/60 second here, so a
 * one-second tween spans 60 frames. Linear easing makes the expected value the plain share of
 * elapsed time wherever a value part-way through is checked.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Tweens;

namespace Grobits.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_linear_second_is_half_way_after_30_frames_and_exactly_at_its_end_on_frame_60()
    {
        using var host = TestHost.Create();
        // Starts outside the 0 to 1 range, so a setter that was never called can't pass for a
        // tween at its start.
        var value = -1f;
        var completedOn = new List<long>();
        var tween = Tweening.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear)
            .OnComplete(() => completedOn.Add(host.time.frameCount));

        host.Frames(30);
        Assert.Equal(0.5f, value, 5);
        Assert.Equal(0.5f, tween.elapsed, 5);
        // Frame 59 is the last one before the end: 59/60 is still below 1, and the completion
        // callback must not have run.
        host.Frames(29);
        Assert.True(value < 1f);
        Assert.True(tween.isPlaying);
        Assert.Empty(completedOn);

        host.Frames(1);
        Assert.Equal(1f, value);
        Assert.Equal(new[] { 60L }, completedOn);
        Assert.True(tween.isComplete);
        Assert.False(tween.isPlaying);

        // The extra frames show that completion isn't reported twice and that the finished tween
        // no longer counts as running.
        host.Frames(10);
        Assert.Single(completedOn);
        Assert.Equal(0, Tweening.runningCount);
    }

    [Fact]
    public void A_delay_leaves_the_value_alone_and_the_start_is_read_when_the_delay_ends()
    {
        using var host = TestHost.Create();
        var piece = new GameObject("piece").transform;
        long startedOn = 0;
        // The 0.5 second delay lasts 30 frames, so the move starts on frame 30 and ends on frame
        // 90.
        piece.TweenMove(new Vector3(6, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => startedOn = host.time.frameCount);

        for (var frame = 1; frame <= 30; frame++)
        {
            if (frame == 10)
                piece.position = new Vector3(2, 0, 0); // the board moved it while the tween waited
            host.Frames(1);
            Assert.Equal(frame < 10 ? Vector3.Zero : new Vector3(2, 0, 0), piece.position);
        }
        Assert.Equal(30, startedOn);

        // 30 frames into the move x is 2 + (6 - 2) × 0.5 = 4; a start captured at creation would
        // give 3.
        host.Frames(30);
        Assert.Equal(4f, piece.position.X, 4); // half way from 2, not from 0
        host.Frames(30);
        Assert.Equal(new Vector3(6, 0, 0), piece.position);
    }

    /// <summary>
    /// With one-second rounds, 75 frames is 1.25 rounds: Restart reads 0.25, while Yoyo runs back
    /// and reads 1 - 0.25 = 0.75. At 120 frames Restart rests on its end value and Yoyo on its
    /// start value, and the 150 case shows that the value then stays put.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 75, 0.25f)]
    [InlineData(LoopType.Yoyo, 75, 0.75f)]
    [InlineData(LoopType.Restart, 119, 59 / 60f)]
    [InlineData(LoopType.Yoyo, 119, 1 / 60f)]
    [InlineData(LoopType.Restart, 120, 1f)]
    [InlineData(LoopType.Yoyo, 120, 0f)]
    [InlineData(LoopType.Yoyo, 150, 0f)]
    public void Two_rounds_restart_or_come_back_and_complete_once_at_the_end(LoopType type, int frames, float expected)
    {
        using var host = TestHost.Create();
        var value = -1f;
        var completions = 0;
        var tween = Tweening.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear)
            .SetLoops(2, type).OnComplete(() => completions++);

        host.Frames(frames);
        Assert.Equal(expected, value, 4);
        Assert.Equal(frames >= 120, tween.isComplete);
        Assert.Equal(frames >= 120 ? 1 : 0, completions);
        if (frames >= 120)
            Assert.Equal(expected, value); // exact at the end
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.4f, 0.9f)]
    [InlineData(LoopType.Yoyo, 0.6f, 0.9f)]
    public void Time_past_the_end_of_a_round_carries_into_the_next(LoopType type, float after1_4s, float after2_9s)
    {
        using var host = TestHost.Create();
        var value = -1f;
        var tween = Tweening.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, type);

        // Two 0.7 second steps make 1.4, which is 0.4 into round two: Restart gives 0.4, Yoyo 0.6.
        // At 2.9 both run forwards in round three and give 0.9. elapsed adds up across rounds and
        // isn't reset.
        host.Step(0.7f);
        host.Step(0.7f);
        Assert.Equal(after1_4s, value, 4);
        host.Step(1.5f);
        Assert.Equal(after2_9s, value, 4);
        Assert.True(tween.isPlaying);
        Assert.Equal(2.9f, tween.elapsed, 4);
    }

    [Fact]
    public void A_frame_longer_than_the_whole_tween_starts_updates_and_completes_it_once_in_order()
    {
        using var host = TestHost.Create();
        var events = new List<string>();
        var value = 0f;
        Tweening.Value(0f, 3f, 1f, v => value = v).SetDelay(0.5f)
            .OnStart(() => events.Add("start"))
            .OnUpdate(() => events.Add($"update {value}"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        // One 5 second step covers the 0.5 delay and the one-second run together; the second step
        // would expose a callback that fired again.
        host.Step(5f);
        host.Step(1f);
        Assert.Equal(new[] { "start", "update 3", "complete", "kill" }, events);
    }

    [Fact]
    public void Queued_moves_carry_on_from_where_the_previous_one_stopped()
    {
        using var host = TestHost.Create();
        var piece = new GameObject("piece").transform;
        piece.TweenMove(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear);
        piece.TweenMove(new Vector3(2, 4, 0), 1f).SetDelay(1f).SetEase(Ease.Linear);

        // Frame 90 is half way through the second move. Its start is read when its delay ends, at
        // x = 2, so x holds; read at creation it would be the origin, and x would be 1 here.
        host.Frames(90);
        Assert.Equal(2f, piece.position.X, 4);
        Assert.Equal(2f, piece.position.Y, 4);
        host.Frames(30);
        Assert.Equal(new Vector3(2, 4, 0), piece.position);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_resumes_where_it_stopped()
    {
        using var host = TestHost.Create();
        var value = 0f;
        var tween = Tweening.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        host.Frames(15);
        tween.Pause();
        // Half a second passes while paused, yet the value stays at 15/60. The tween remains
        // active, so Play can carry it on to 30/60.
        host.Frames(30);
        Assert.Equal(0.25f, value, 4);
        Assert.False(tween.isPlaying);
        Assert.True(tween.isActive);

        tween.Play();
        host.Frames(15);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Only_unscaled_tweens_move_while_time_is_frozen()
    {
        using var host = TestHost.Create();
        var scaled = -1f;
        var unscaled = -1f;
        var scaledUpdates = 0;
        Tweening.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear).OnUpdate(() => scaledUpdates++);
        var menu = Tweening.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // Set after both tweens exist but before their first frame, so the scaled one still gets
        // one update, at its start value, which replaces the -1.
        host.time.timeScale = 0f;

        host.Frames(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(1, scaledUpdates); // it started, then stood still
        Assert.Equal(0.5f, unscaled, 4);
        host.Frames(30);
        Assert.True(menu.isComplete);
        Assert.Equal(1f, unscaled);
    }
}
