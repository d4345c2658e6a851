/*
 * Keeps a host's routines in start order and steps those whose wait is over. Start runs a
 * routine's first step at once; later steps come from Tick and TickEndOfFrame, which share Run and
 * pass the host's clock to Routine.Advance. A routine that ends calls Forget, which leaves a null
 * in the list for Run to compact.
 */
using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Routines;

/// <summary>Steps every running routine of a host once per frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly GameHost m_host;
    private readonly List<Routine?> m_routines = new();
    private int m_holes;

    internal RoutineScheduler(GameHost host) => m_host = host;

    internal EngineLog log => m_host.log;

    internal bool rethrow => m_host.options.rethrowExceptions;

    public int runningCount => m_routines.Count - m_holes;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.isActiveAndEnabled)
        {
            var where = owner.isAttached ? owner.gameObject.GetPath() : "?";
            log.Warning($"routine not started: {owner.GetType().Name} on '{where}' is inactive");
            return Routine.Finished(this);
        }
        // Both lists hold the routine before its first step, so a body that ends at once is taken
        // out again through Forget.
        var routine = new Routine(this, owner, body);
        (owner.m_routines ??= new List<Routine>()).Add(routine);
        m_routines.Add(routine);
        routine.m_lastStepFrame = m_host.time.frameCount;
        routine.Advance(m_host.time.timeAsDouble, m_host.time.unscaledTime);
        return routine;
    }

    internal static void StopAll(Behaviour owner)
    {
        var list = owner.m_routines;
        if (list == null || list.Count == 0)
            return;
        // Loops over a copy because Stop removes each routine from this same list through Forget.
        foreach (var r in list.ToArray())
            r.Stop();
        list.Clear();
    }

    internal void Forget(Routine routine)
    {
        var index = m_routines.IndexOf(routine);
        if (index >= 0)
        {
            // Nulling the slot instead of removing it keeps the indexes valid when a routine stops
            // during Run.
            m_routines[index] = null;
            m_holes++;
        }
        routine.owner?.m_routines?.Remove(routine);
    }

    /// <summary>The routine phase: every routine whose wait is over takes one step.</summary>
    internal void Tick() => Run(endOfFrame: false);

    /// <summary>After LateUpdate: routines waiting for the end of the frame take their step.</summary>
    internal void TickEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var now = m_host.time.timeAsDouble;
        var unscaled = (double)m_host.time.unscaledTime;
        var frame = m_host.time.frameCount;
        // Routines started during the loop land past this count; Start has already run their first
        // step.
        var count = m_routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = m_routines[i];
            if (r == null || r.isDone || r.owner is { m_pendingDestroy: true })
                continue;
            if (endOfFrame)
            {
                // No frame check here, so a routine stepped by Tick can step again in the same
                // frame.
                if (r.m_wait != Routine.Wait.EndOfFrame)
                    continue;
            }
            else if (r.m_lastStepFrame == frame || !r.IsReady(now, unscaled))
            {
                continue;
            }
            r.m_lastStepFrame = frame;
            r.Advance(now, unscaled);
        }
        // Compacts once more than half the slots are null: 6 holes in 10 do it, 5 do not.
        if (m_holes > 0 && m_holes * 2 > m_routines.Count)
        {
            m_routines.RemoveAll(x => x == null);
            m_holes = 0;
        }
    }
}
