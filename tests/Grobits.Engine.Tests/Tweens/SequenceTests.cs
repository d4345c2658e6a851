/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * single tween. The tests build a sequence, step the host and compare values, or the frames at
 * which callbacks fire, with a timeline worked out by hand. They also cover loops, completion by
 * Kill and parts that must be refused. Once a tween is appended, joined or inserted, the sequence
 * drives it and it no longer runs on its own.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Tweens;

namespace Grobits.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_interval_and_callbacks_play_in_order_at_their_times()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        // Stamps the entry with the current frame, so the log proves both the order and the time
        // of the calls.
        void Note(string what) => log.Add($"{what}@{host.time.frameCount}");
        float x = 0, y = 0;

        // The timeline: x goes out from 0 to 0.5 s with y beside it until 0.25, then a rest until
        // 0.75, then x goes back until 1.25. Join shares the start of the part before it, so y
        // adds nothing to the duration.
        var seq = Tweening.Sequence()
            .AppendCallback(() => Note("begin"))
            .Append(Tweening.Value(0f, 1f, 0.5f, v => x = v).SetEase(Ease.Linear).OnStart(() => Note("x out")).OnComplete(() => Note("x there")))
            .Join(Tweening.Value(0f, 1f, 0.25f, v => y = v).SetEase(Ease.Linear).OnComplete(() => Note("y there")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("rest over"))
            .Append(Tweening.Value(1f, 0f, 0.5f, v => x = v).SetEase(Ease.Linear).OnStart(() => Note("x back")))
            .OnComplete(() => Note("done"));
        Assert.Equal(1.25f, seq.duration, 5);
        Assert.Equal(1.25f, seq.totalDuration, 5);
        Assert.Equal(1, Tweening.runningCount); // its parts do not run on their own

        host.Frames(15);
        Assert.Equal((0.5f, 1f), (MathF.Round(x, 4), y));
        // Frame 40 is 0.67 s, inside the rest. Frame 60 is 1 s, halfway through the way back.
        host.Frames(25);
        Assert.Equal(1f, x); // resting
        host.Frames(20);
        Assert.Equal(0.5f, x, 4);
        host.Frames(30);
        Assert.Equal(0f, x);
        // At 60 frames a second, 0.25 s is frame 15 and 1.25 s is frame 75. What starts at time 0
        // is reported by the first step, so it shows frame 1.
        Assert.Equal(new[] { "begin@1", "x out@1", "y there@15", "x there@30", "rest over@45", "x back@45", "done@75" }, log);
    }

    [Fact]
    public void Inserted_and_nested_parts_count_towards_the_duration_and_start_on_time()
    {
        using var host = TestHost.Create();
        var starts = new Dictionary<string, long>();
        Tween Part(string name, float seconds) =>
            Tweening.Value(0f, 1f, seconds, _ => { }).OnStart(() => starts[name] = host.time.frameCount);

        var inner = Tweening.Sequence().Append(Part("a", 0.5f)).Append(Part("b", 0.5f));
        // Part d starts at 0.1 + 0.05 = 0.15 s, frame 9, and ends at 2.15 s, after the inner
        // sequence ends at 1.25. The duration is the latest end, and the appended callback goes
        // there: 2.15 * 60 = frame 129.
        var outer = Tweening.Sequence()
            .Append(Part("c", 0.25f))
            .Append(inner)
            .Insert(0.1f, Part("d", 2f).SetDelay(0.05f))
            .AppendCallback(() => starts["end"] = host.time.frameCount);
        Assert.Equal(1f, inner.duration, 5);
        Assert.Equal(2.15f, outer.duration, 5);

        host.Frames(130);
        Assert.Equal(new Dictionary<string, long> { ["c"] = 1, ["d"] = 9, ["a"] = 15, ["b"] = 45, ["end"] = 129 }, starts);
        Assert.True(outer.isComplete && inner.isComplete);
    }

    [Fact]
    public void A_later_part_starts_from_where_the_earlier_one_left_the_piece()
    {
        using var host = TestHost.Create();
        var piece = new GameObject("piece").transform;
        Tweening.Sequence()
            .Append(piece.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(piece.TweenMove(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear));

        // Frame 45 is halfway through the second move. X is 1 only if that move read its start
        // when it began; a start read at creation would give 0.5.
        host.Frames(45);
        Assert.Equal(1f, piece.position.X, 4);
        Assert.Equal(1f, piece.position.Y, 4);
        host.Frames(15);
        Assert.Equal(new Vector3(1, 2, 0), piece.position);
    }

    /// <summary>
    /// A round lasts 0.25 + 0.5 + 0.5 = 1.25 s. With Restart the end callback is passed in both
    /// rounds; with Yoyo the end is the turning point and is reached once.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2)]
    [InlineData(LoopType.Yoyo, 1)] // the way back starts at the end, it does not pass it
    public void A_looping_sequence_rewinds_or_plays_back_its_parts_even_across_long_frames(LoopType type, int endCalls)
    {
        using var host = TestHost.Create();
        var piece = new GameObject("piece").transform;
        int halfway = 0, ends = 0, completed = 0;
        var seq = Tweening.Sequence()
            .AppendInterval(0.25f)
            .Append(piece.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => halfway++)
            .Append(piece.TweenMove(new Vector3(1, 1, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(2, type)
            .OnComplete(() => completed++);
        Assert.Equal(2.5f, seq.totalDuration, 5);

        // Where the piece belongs s seconds into a round: wait, go right, go up.
        static Vector2 Route(double s) => s < 0.25 ? Vector2.Zero
            : s < 0.75 ? new Vector2((float)(2 * (s - 0.25)), 0)
            : new Vector2(1, (float)Math.Min(1, 2 * (s - 0.75)));

        // 0.08 s frames land between the parts' boundaries, so each crossing happens inside a frame.
        for (var step = 1; step <= 32; step++)
        {
            host.Step(0.08f);
            var t = Math.Min(step * 0.08, 2.5);
            // Turns total time into time within a round. At 1.6 s, Restart is 0.35 s into its
            // second round, at (0.2, 0), while Yoyo is on its way back at 0.9 s, at (1, 0.3).
            var s = t < 1.25 ? t : type == LoopType.Restart ? t - 1.25 : 2.5 - t;
            if (t >= 2.5)
                s = type == LoopType.Restart ? 1.25 : 0;
            var want = Route(s);
            Assert.True(Vector2.Distance(want, new Vector2(piece.position.X, piece.position.Y)) < 1e-4f,
                $"at {t:0.00} s the piece is at {piece.position}, expected {want}");
        }
        // This callback sits at 0.75 s, inside the round, so playing backwards crosses it too.
        Assert.Equal(2, halfway); // once a round, forward or back
        Assert.Equal(endCalls, ends);
        Assert.Equal(1, completed);
        Assert.True(seq.isComplete);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_runs_its_remaining_parts_and_callbacks()
    {
        using var host = TestHost.Create();
        var piece = new GameObject("piece").transform;
        var calls = 0;
        var later = piece.TweenMove(new Vector3(0, 3, 0), 1f);
        var seq = Tweening.Sequence()
            .Append(piece.TweenMove(new Vector3(2, 0, 0), 1f))
            .AppendCallback(() => calls++)
            .Append(later);
        host.Frames(10);

        // The second move has not begun after 10 frames. Completing must still go through the
        // parts in order, so the piece ends at the last target and the callback in between fires
        // once.
        seq.Kill(complete: true);
        Assert.Equal(new Vector3(0, 3, 0), piece.position);
        Assert.Equal(1, calls);
        Assert.True(later.isComplete);
    }

    public static TheoryData<string> RefusedParts => new() { "itself", "its parent", "playing tween", "held by another", "endless", "started sequence" };

    [Theory]
    [MemberData(nameof(RefusedParts))]
    public void Parts_that_cannot_be_placed_are_refused_and_change_nothing(string why)
    {
        using var host = TestHost.Create();
        var seq = Tweening.Sequence().Append(Tweening.Value(0f, 1f, 0.5f, _ => { }));
        var part = Tweening.Value(0f, 1f, 1f, _ => { });
        TweenBase candidate = part;
        switch (why)
        {
            case "itself": candidate = seq; break;
            case "its parent":
                // Swaps the roles: the outer sequence is now the candidate for its own child,
                // which would make a loop of containers.
                var child = Tweening.Sequence();
                seq.Append(child);
                candidate = seq;
                seq = child;
                break;
            // The frame starts the part, but the first sequence as well. A fresh sequence leaves
            // the running part as the only reason to refuse.
            case "playing tween": host.Frames(1); seq = Tweening.Sequence().Append(Tweening.Value(0f, 1f, 0.5f, _ => { })); break;
            case "held by another": Tweening.Sequence().Append(part); break;
            // An endless part has no end, so nothing could be placed after it.
            case "endless": part.SetLoops(-1); break;
            case "started sequence": host.Frames(1); break;
        }
        // Taken after the setup, since the cases may have replaced the sequence or given it parts.
        var before = seq.duration;

        seq.Append(candidate);
        Assert.Equal(before, seq.duration);
        Assert.True(host.log.Contains("refused", LogLevel.Warning));
    }
}
