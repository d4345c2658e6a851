/*
 * Routines are started on a Runner, the host is stepped frame by frame, and a log of strings shows
 * when each part ran. Marks is the usual routine: it logs on entry and after each yield, so the
 * log tells both how far it got and in which order. The tests cover the kinds of wait, nesting,
 * the ways a routine can stop, and failures. Several also check runningCount or isDone, to make
 * sure that finished routines are let go.
 */
using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Routines;

namespace Grobits.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Empty because a routine only needs a behaviour to belong to; its enabled and active state
    /// decides whether the routine may run.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// The values to yield are given by the caller, and "after i" is logged once yield i is over. A
    /// single null has to be passed as (object?)null, or C# would take it for the whole array.
    /// </summary>
    private static IEnumerator Marks(List<string> log, params object?[] yields)
    {
        log.Add("begin");
        for (var i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add($"after {i}");
        }
    }

    /// <summary>
    /// The frame count is seconds / timeScale × 60: one second at half speed takes 120 frames, and
    /// a quarter second at full speed takes 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.25f, 1f, 15)]
    public void WaitForSeconds_counts_game_seconds(float seconds, float timeScale, int frames)
    {
        using var host = TestHost.Create();
        host.time.timeScale = timeScale;
        var log = new List<string>();
        NewRunner().StartRoutine(Marks(log, new WaitForSeconds(seconds)));
        Assert.Equal(new[] { "begin" }, log); // the first step runs at once

        // This loop runs one step fewer than the expected count, so a wait that ends a frame early
        // fails at Assert.Single, and one that ends late fails after the final step.
        for (var i = 1; i < frames; i++)
            host.Step(1 / 60f);
        Assert.Single(log);
        host.Step(1 / 60f);
        Assert.Equal(new[] { "begin", "after 0" }, log);
    }

    [Fact]
    public void Null_waits_one_frame_and_end_of_frame_comes_after_late_update()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var runner = NewRunner();
        var probe = runner.gameObject.AddComponent<Probe>();
        probe.journal = log;
        probe.label = "p";
        // Only entries from here on count, so anything logged during setup is dropped.
        log.Clear();
        runner.StartRoutine(Marks(log, null, WaitForEndOfFrame.instance));
        host.Step(1 / 60f);
        // All of this happens in one step but for "begin": a null yield resumes between Update and
        // LateUpdate, and the end-of-frame wait resumes after LateUpdate.
        Assert.Equal(new[] { "begin", "p.Start", "p.Update", "after 0", "p.LateUpdate", "after 1" }, log);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_a_handle_can_be_waited_for()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var runner = NewRunner();

        IEnumerator Inner()
        {
            log.Add("inner begin");
            yield return null;
            log.Add("inner end");
        }

        // Two ways of waiting are used: yielding an IEnumerator runs it as part of this routine,
        // while yielding the handle from StartRoutine waits for a routine that runs separately.
        IEnumerator Outer()
        {
            log.Add("outer begin");
            yield return Inner();
            log.Add("outer end");
            var other = runner.StartRoutine(Marks(log, new WaitForSeconds(0.1f)));
            yield return other;
            log.Add("waited for other");
        }

        runner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer begin", "inner begin" }, log);
        host.Step(1 / 60f);
        // When Inner ends, Outer goes on in the same frame without losing one, and the routine it
        // starts logs "begin" at once.
        Assert.Equal(new[] { "outer begin", "inner begin", "inner end", "outer end", "begin" }, log);
        // The limit of 0.2 seconds leaves room for the 0.1-second wait and the frames around it.
        Assert.True(host.RunUntil(() => log[^1] == "waited for other", 0.2f));
        Assert.Equal("after 0", log[^2]);
        Assert.Equal(0, host.routines.runningCount);
    }

    [Fact]
    public void WaitUntil_is_checked_from_the_next_frame()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var open = true;
        NewRunner().StartRoutine(Marks(log, new WaitUntil(() => open)));
        Assert.Single(log);
        // The condition was true when the routine started and turns false before the first step.
        // Had it been tested at the start, a second entry would already be in the log.
        open = false;
        host.Step(1 / 60f);
        Assert.Single(log);
        open = true;
        host.Step(1 / 60f);
        Assert.Equal(2, log.Count);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_stops_by_its_handle_or_with_its_behaviour(string how)
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var runner = NewRunner();
        // Three yields, of which the step below completes one, so there is still work left for the
        // stop to prevent.
        var routine = runner.StartRoutine(Marks(log, null, null, null));
        host.Step(1 / 60f);
        switch (how)
        {
            case "handle": runner.StopRoutine(routine); break;
            case "disable": runner.enabled = false; break;
            case "deactivate": runner.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(runner.gameObject); break;
        }
        // At frame length this is time enough for the two remaining yields, so a routine still
        // running would show up in the log.
        host.RunFor(0.1f);
        Assert.Equal(new[] { "begin", "after 0" }, log);
        // A stopped routine also counts as done, so code waiting on its handle is not left
        // hanging.
        Assert.True(routine.isDone);
        Assert.Equal(0, host.routines.runningCount);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_while_others_go_on()
    {
        using var host = TestHost.Create();
        var log = new List<string>();

        // The yield puts the exception into a later host step and not into the StartRoutine call.
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var runner = NewRunner();
        var bad = runner.StartRoutine(Failing());
        runner.StartRoutine(Marks(log, null, null));
        host.RunFor(0.05f);
        Assert.True(bad.isDone);
        Assert.Equal(new[] { "begin", "after 0", "after 1" }, log);
        host.ExpectError("broken step");
    }

    [Fact]
    public void An_inactive_behaviour_cannot_start_a_routine()
    {
        using var host = TestHost.Create();
        var runner = NewRunner();
        runner.enabled = false;
        var log = new List<string>();
        // A refused start still returns a handle, already done, and not null. The log stays empty
        // because even the first step, which normally runs at once, is skipped.
        var routine = runner.StartRoutine(Marks(log, (object?)null));
        Assert.True(routine.isDone);
        Assert.Empty(log);
        Assert.True(host.log.Contains("routine not started", Diagnostics.LogLevel.Warning));
    }
}
