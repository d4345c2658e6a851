using Grobits.Engine.Diagnostics;

namespace Grobits.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline (a match's pop, fall and score count-up). The
/// sequence owns what it holds: its children do not run on their own, they play when the sequence
/// reaches them, so a child that starts later reads its start value from where the earlier ones
/// left off. The layout is fixed once the sequence starts; sequences nest.
/// </summary>
public sealed class Sequence : TweenBase
{
    private readonly List<SequenceEntry> m_entries = new();
    private double m_tail;
    private double m_lastStart;
    private double m_length;
    private double m_cursor = -1;

    internal Sequence() { }

    /// <summary>One round: up to the end of the last part or interval.</summary>
    internal override double length => hasBegun ? m_length : Measure();

    /// <summary>Adds a tween (or sequence) after everything added so far.</summary>
    public Sequence Append(TweenBase tween)
    {
        if (CanAdd(tween, "Append"))
            Place(tween, Measure(), remember: true);
        return this;
    }

    /// <summary>Adds a tween that runs alongside the one appended last.</summary>
    public Sequence Join(TweenBase tween)
    {
        if (CanAdd(tween, "Join"))
            Place(tween, m_lastStart, remember: false);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the round, whatever else is there.</summary>
    public Sequence Insert(float time, TweenBase tween)
    {
        if (!CanAdd(tween, "Insert"))
            return this;
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            Log.Warning($"{Tweening.Name(this)}: Insert at {time} s refused, the time must be zero or more");
            return this;
        }
        Place(tween, time, remember: false);
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange("AppendInterval"))
            return this;
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.Warning($"{Tweening.Name(this)}: interval of {seconds} s refused");
            return this;
        }
        m_tail = Measure() + seconds;
        return this;
    }

    /// <summary>Adds a call made when play reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (!CanChange("AppendCallback"))
            return this;
        if (callback == null)
        {
            Log.Warning($"{Tweening.Name(this)}: AppendCallback without a callback refused");
            return this;
        }
        var at = Measure();
        Insert(new SequenceEntry(at, null, callback));
        m_tail = Math.Max(m_tail, at);
        return this;
    }

    // ---- layout ------------------------------------------------------------------------------------

    private double Measure()
    {
        var end = m_tail;
        foreach (var e in m_entries)
            end = Math.Max(end, e.end);
        return end;
    }

    private bool CanChange(string what)
    {
        if (!isActive || hasBegun)
        {
            Log.Warning($"{Tweening.Name(this)}: {what} refused, the sequence has {(isActive ? "started" : "ended")}");
            return false;
        }
        return true;
    }

    private bool CanAdd(TweenBase? tween, string what)
    {
        if (!CanChange(what))
            return false;
        string? why = null;
        if (tween == null)
            why = "there is no tween";
        else if (!tween.isActive)
            why = "the tween has already ended";
        else if (tween.hasBegun)
            why = "the tween has already started";
        else if (tween.m_parent != null)
            why = "the tween is already in a sequence";
        else if (tween.loops < 0)
            why = "a tween that loops forever has no end to place after it";
        else if (IsSelfOrAncestor(tween))
            why = "a sequence cannot hold itself";
        if (why == null)
            return true;
        Log.Warning($"{Tweening.Name(this)}: {what} refused, {why}");
        return false;
    }

    private bool IsSelfOrAncestor(TweenBase tween)
    {
        for (TweenBase? s = this; s != null; s = s.m_parent)
            if (s == tween)
                return true;
        return false;
    }

    private void Place(TweenBase tween, double start, bool remember)
    {
        tween.m_parent = this; // its runner lets go of it on the next frame
        Insert(new SequenceEntry(start, tween, null));
        m_tail = Math.Max(m_tail, start);
        if (remember)
            m_lastStart = start;
    }

    /// <summary>Keeps the entries in time order; equal times keep the order they were added in.</summary>
    private void Insert(SequenceEntry entry)
    {
        var i = m_entries.Count;
        while (i > 0 && m_entries[i - 1].start > entry.start)
            i--;
        m_entries.Insert(i, entry);
    }

    // ---- playing -----------------------------------------------------------------------------------

    private protected override void Begin()
    {
        m_length = Measure();
        m_cursor = -1;
    }

    /// <summary>
    /// Moves play from the last position to <paramref name="pos"/>: parts whose span was touched are
    /// put at their own time, callbacks passed on the way are called. Forward goes in time order,
    /// backward (a yoyo round) in reverse, so when parts share a value the right one has the last word.
    /// </summary>
    internal override void Render(double pos)
    {
        var from = m_cursor;
        m_cursor = pos;
        if (pos >= from)
        {
            for (var i = 0; i < m_entries.Count && isActive; i++)
            {
                var e = m_entries[i];
                if (e.callback != null)
                {
                    if (from < e.start && e.start <= pos)
                        e.callback();
                }
                else if (pos >= e.start && from < e.end)
                {
                    Drive(e, pos);
                }
            }
        }
        else
        {
            for (var i = m_entries.Count - 1; i >= 0 && isActive; i--)
            {
                var e = m_entries[i];
                if (e.callback != null)
                {
                    if (pos <= e.start && e.start < from)
                        e.callback();
                }
                else if (from > e.start && pos < e.end)
                {
                    Drive(e, pos);
                }
            }
        }
    }

    private static void Drive(SequenceEntry e, double pos)
    {
        var child = e.child!;
        if (!child.isActive)
            return;
        if (child.targetGone)
        {
            child.Retire(TweenState.Killed);
            return;
        }
        child.Seek(pos - e.start);
    }

    private protected override void RenderStart()
    {
        for (var i = m_entries.Count - 1; i >= 0; i--)
            if (m_entries[i].child is { isActive: true } child)
                child.Rewind();
        m_cursor = -1;
    }

    private protected override void CrossRounds(long from, long to)
    {
        for (var k = from + 1; k <= to && isActive; k++)
        {
            // Finish the round being left, then (restart) put everything back to its start.
            Render(IsBackward(k - 1) ? 0 : m_length);
            if (isActive && loopType == LoopType.Restart)
                RenderStart();
        }
    }

    private protected override void RetireChildren(TweenState how)
    {
        foreach (var e in m_entries)
            e.child?.Retire(how);
    }

    private protected override void AbortChildren()
    {
        foreach (var e in m_entries)
            e.child?.Abort();
    }

    /// <summary>Kills the parts (at any depth) whose target is <paramref name="match"/>; returns how many.</summary>
    internal int KillParts(object match, bool complete)
    {
        var count = 0;
        foreach (var e in m_entries)
        {
            if (e.child is not { isActive: true } child)
                continue;
            if (Tweening.TargetMatches(child.target, match))
            {
                child.Kill(complete);
                count++;
            }
            else if (child is Sequence inner)
            {
                count += inner.KillParts(match, complete);
            }
        }
        return count;
    }
}
