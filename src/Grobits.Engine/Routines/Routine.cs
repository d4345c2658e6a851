using System.Collections;
using Grobits.Engine.Core;

namespace Grobits.Engine.Routines;

/// <summary>
/// A running routine: a stack of iterators (nested routines on top) and what it waits for.
/// The handle stops it, tells whether it has finished, and can itself be yielded to wait for it.
/// </summary>
public sealed class Routine
{
    internal enum Wait { NextFrame, Seconds, RealSeconds, EndOfFrame, Until, While, Other }

    private readonly Stack<IEnumerator> m_stack = new();
    private readonly RoutineScheduler m_scheduler;
    internal Wait m_wait = Wait.NextFrame;
    internal double m_resumeAt;
    internal Func<bool>? m_condition;
    internal Routine? m_other;
    /// <summary>Frame in which the last step ran: a routine steps at most once per frame phase.</summary>
    internal long m_lastStepFrame = -1;

    internal Routine(RoutineScheduler scheduler, Behaviour? owner, IEnumerator body)
    {
        m_scheduler = scheduler;
        this.owner = owner;
        m_stack.Push(body);
    }

    /// <summary>A routine that has already finished (returned when a routine cannot start).</summary>
    internal static Routine Finished(RoutineScheduler scheduler)
    {
        var r = new Routine(scheduler, null, Array.Empty<object>().GetEnumerator());
        r.isDone = true;
        return r;
    }

    public Behaviour? owner { get; }

    public bool isDone { get; private set; }

    public bool isRunning => !isDone;

    /// <summary>Stops the routine; the step that is running (if any) finishes, no further step runs.</summary>
    public void Stop()
    {
        if (isDone)
            return;
        isDone = true;
        m_stack.Clear();
        m_scheduler.Forget(this);
    }

    /// <summary>
    /// Runs the routine until it yields something to wait for. A nested routine's first step runs at
    /// once; when it finishes, its parent continues in the same step.
    /// </summary>
    internal void Advance(double now, double unscaledNow)
    {
        while (!isDone)
        {
            var top = m_stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!m_scheduler.rethrow)
            {
                var where = owner is { isAttached: true } ? $"{owner.GetType().Name} on '{owner.gameObject.GetPath()}'" : "no owner";
                m_scheduler.log.Error($"routine of {where} failed: {e}");
                Stop();
                return;
            }
            if (isDone)
                return; // stopped from inside its own step
            if (!moved)
            {
                m_stack.Pop();
                if (m_stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }

            switch (top.Current)
            {
                case null:
                    m_wait = Wait.NextFrame;
                    return;
                case WaitForSeconds w:
                    m_wait = Wait.Seconds;
                    m_resumeAt = now + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    m_wait = Wait.RealSeconds;
                    m_resumeAt = unscaledNow + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    m_wait = Wait.EndOfFrame;
                    return;
                case WaitUntil w:
                    m_wait = Wait.Until;
                    m_condition = w.condition;
                    return;
                case WaitWhile w:
                    m_wait = Wait.While;
                    m_condition = w.condition;
                    return;
                case IEnumerator nested:
                    m_stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.isDone)
                        continue;
                    m_wait = Wait.Other;
                    m_other = other;
                    return;
                default:
                    m_wait = Wait.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Whether the wait is over at the routine phase of a frame.</summary>
    internal bool IsReady(double now, double unscaledNow)
    {
        const double epsilon = 1e-6;
        switch (m_wait)
        {
            case Wait.NextFrame:
                return true;
            case Wait.Seconds:
                return now + epsilon >= m_resumeAt;
            case Wait.RealSeconds:
                return unscaledNow + epsilon >= m_resumeAt;
            case Wait.EndOfFrame:
                return false;
            case Wait.Until:
            case Wait.While:
                bool value;
                try
                {
                    value = m_condition!();
                }
                catch (Exception e) when (!m_scheduler.rethrow)
                {
                    m_scheduler.log.Error($"routine wait condition failed: {e}");
                    Stop();
                    return false;
                }
                return m_wait == Wait.Until ? value : !value;
            case Wait.Other:
                return m_other!.isDone;
            default:
                return true;
        }
    }
}
