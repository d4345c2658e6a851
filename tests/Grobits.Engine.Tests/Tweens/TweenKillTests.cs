/*
 * Checks the ways a tween can end early: killed by its handle, by its target or all together,
 * stopped by the destruction of its object or by a failing callback, or refused at creation. The
 * tests tell two outcomes apart: a completed tween has reached its end value and reports
 * isComplete, while one killed without completion keeps the value it had. Tweening.runningCount
 * counts top-level tweens, so a sequence counts once and its parts not at all.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;

namespace Grobits.Engine.Tests.Tweens;

public class TweenKillTests
{
    /// <summary>
    /// After 30 frames a rise from 0 to 10 in 1 s stands at 5. The Yoyo rows stop at 1.5 s, halfway
    /// back, which is 5 again.
    /// </summary>
    [Theory]
    [InlineData(false, 1, LoopType.Restart, 30, 5f, 0)]
    [InlineData(true, 1, LoopType.Restart, 30, 10f, 1)]
    [InlineData(false, -1, LoopType.Yoyo, 90, 5f, 0)]
    [InlineData(true, -1, LoopType.Yoyo, 90, 10f, 1)] // an endless loop finishes going forward
    [InlineData(true, 1, LoopType.Restart, 0, 10f, 1)] // still waiting: it starts and ends at once
    public void Kill_by_handle_stops_in_place_or_jumps_to_the_end(bool complete, int loops, LoopType type, int frames, float expected, int completions)
    {
        using var host = TestHost.Create();
        var value = 0f;
        int completed = 0, killed = 0;
        var tween = Tweening.Value(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completed++).OnKill(() => killed++);
        host.Frames(frames);

        tween.Kill(complete);
        Assert.Equal(expected, value, 4);
        Assert.Equal(complete, tween.isComplete);
        Assert.False(tween.isActive);
        // Killing again and stepping on must change nothing: the value stays, and neither callback
        // fires a second time.
        tween.Kill(complete);
        host.Frames(30);
        Assert.Equal(expected, value, 4);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.Equal(0, Tweening.runningCount);
    }

    [Fact]
    public void Kill_by_target_finds_tweens_sequence_parts_and_the_components_of_a_game_object()
    {
        using var host = TestHost.Create();
        var pet = new GameObject("pet");
        var bowl = new GameObject("bowl");
        var sprite = pet.AddComponent<SpriteRenderer>();
        var petMove = pet.transform.TweenMove(Vector3.One, 1f);
        var petFade = sprite.TweenFade(0f, 1f);
        var petValue = Tweening.Value(0f, 1f, 1f, _ => { }).SetTarget(pet);
        var petPart = pet.transform.TweenScale(2f, 1f);
        var bowlPart = bowl.transform.TweenScale(2f, 1f);
        var dance = Tweening.Sequence().Append(petPart).Append(bowlPart);
        var bowlMove = bowl.transform.TweenMove(new Vector3(3, 0, 0), 1f);
        host.Frames(1);
        // Three tweens on the pet, the bowl's move and the sequence; the two parts inside the
        // sequence are not counted.
        Assert.Equal(5, Tweening.runningCount);

        // A game object as target matches tweens aimed at the object itself, its transform and its
        // sprite, and also the part inside the sequence, which makes 4. The sequence itself has no
        // such target and lives on.
        Assert.Equal(4, Tweening.Kill(pet));
        Assert.All(new TweenBase[] { petMove, petFade, petValue, petPart }, t => Assert.False(t.isActive));
        Assert.True(dance.isActive && bowlPart.isActive && bowlMove.isActive);
        Assert.Equal(2, Tweening.runningCount);

        // The bowl's part had not begun: completing it still reads its start and lands on its end.
        Assert.Equal(2, Tweening.Kill(bowl.transform, complete: true));
        Assert.Equal(new Vector3(3, 0, 0), bowl.transform.position);
        // The uniform scale leaves depth at 1.
        Assert.Equal(new Vector3(2, 2, 1), bowl.transform.localScale);
        Assert.True(bowlPart.isComplete && dance.isActive);
        Assert.Equal(0, Tweening.Kill(pet));

        // Only the sequence is left, still active although both its parts are gone.
        Assert.Equal(1, Tweening.KillAll());
        Assert.False(dance.isActive);
        Assert.Equal(0, Tweening.runningCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly_and_a_sequence_goes_on_without_them()
    {
        using var host = TestHost.Create();
        host.options.rethrowExceptions = true;
        var piece = new GameObject("piece");
        var other = new GameObject("other");
        var sprite = piece.AddComponent<SpriteRenderer>();
        var completed = 0;
        var move = piece.transform.TweenMove(Vector3.One, 1f).OnComplete(() => completed++);
        var fade = sprite.TweenFade(0f, 1f).OnComplete(() => completed++);
        var part = piece.transform.TweenScale(2f, 1f).OnComplete(() => completed++);
        var otherPart = other.transform.TweenLocalMove(new Vector3(0, 5, 0), 1f).SetEase(Ease.Linear);
        // The parts run side by side. When the piece goes, its part drops out, and the other still
        // needs its full second, which the 70 frames cover.
        var seq = Tweening.Sequence().Append(part).Join(otherPart);

        host.Frames(10);
        EngineObject.Destroy(piece);
        host.Frames(60);

        Assert.Equal(0, completed);
        // Killed rather than completed, which is why none of the completion callbacks ran.
        Assert.All(new TweenBase[] { move, fade, part }, t => Assert.Equal(TweenState.Killed, t.state));
        Assert.True(seq.isComplete);
        Assert.Equal(new Vector3(0, 5, 0), other.transform.localPosition);
        Assert.False(host.log.Contains("", LogLevel.Warning));
    }

    public static TheoryData<string> RefusedCases => new() { "null transform", "null renderer", "negative duration", "NaN duration", "no setter" };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void A_refused_tween_says_why_and_comes_back_already_complete(string why)
    {
        using var host = TestHost.Create();
        var piece = new GameObject("piece").transform;
        // The factories are extension methods, so calling one on null reaches its code. It must
        // return a usable tween, because callers chain settings onto the result.
        Tween tween = why switch
        {
            "null transform" => ((Transform)null!).TweenMove(Vector3.One, 1f),
            "null renderer" => ((SpriteRenderer)null!).TweenFade(0f, 1f),
            "negative duration" => piece.TweenMove(Vector3.One, -1f),
            "NaN duration" => Tweening.Value(0f, 1f, float.NaN, _ => { }),
            _ => Tweening.Value(0f, 1f, 1f, null!),
        };
        var fired = 0;
        tween.OnStart(() => fired++).OnComplete(() => fired++).SetEase(Ease.Linear);

        Assert.True(tween.isComplete);
        Assert.False(tween.isPlaying);
        Assert.True(host.log.Contains("tween refused", LogLevel.Warning));
        Assert.Equal(0, Tweening.runningCount);
        host.Frames(5);
        // Callbacks added to a refused tween stay silent even though it reports itself complete.
        Assert.Equal(0, fired);
        Assert.Equal(Vector3.Zero, piece.position);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_the_object_and_stops_only_its_own_tween()
    {
        using var host = TestHost.Create();
        var piece = new GameObject("board").transform;
        // Throws on the first update, so this tween is stopped while the other one runs its full
        // 30 frames to the end.
        var broken = piece.TweenMove(Vector3.One, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var value = 0f;
        var healthy = Tweening.Value(0f, 1f, 0.5f, v => value = v);

        host.Frames(30);
        // The message carries the object's name and the target's type, which lets a reader of the
        // log find the tween.
        host.ExpectError("tween on 'board' (Transform) failed and was stopped");
        Assert.Equal(TweenState.Killed, broken.state);
        Assert.True(healthy.isComplete);
        Assert.Equal(1f, value);
    }
}
