using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;

namespace Grobits.Engine.Tweens;

/// <summary>
/// What a <see cref="Tween"/> and a <see cref="Sequence"/> share: a timeline of delay, then one or
/// more rounds, callbacks, pausing and killing. The timeline is absolute (a position is computed from
/// the time played, never accumulated step by step), so a long frame that runs past the end of a
/// round carries the rest into the next one, and a sequence can place its children exactly.
/// </summary>
public abstract class TweenBase
{
    /// <summary>Game seconds below which two times count as the same moment (float frame deltas drift).</summary>
    internal const double TimeEpsilon = 1e-6;

    internal TweenRunner? m_runner;
    internal Sequence? m_parent;
    private double m_time;
    private long m_round;
    private bool m_begun;
    private bool m_atEnd;
    private bool m_paused;
    private float m_delay;
    private int m_loops = 1;
    private float m_elapsed;

    /// <summary>Called when the delay is over and the start values have been read.</summary>
    public Action? onStart;

    /// <summary>Called every frame the value moves, after it was written.</summary>
    public Action? onUpdate;

    /// <summary>Called once when the last round ends (in a sequence: each time its part ends).</summary>
    public Action? onComplete;

    /// <summary>Called once when it leaves play for any reason: completed, killed, or its target destroyed.</summary>
    public Action? onKill;

    private protected TweenBase() { }

    public TweenState state { get; private set; }

    /// <summary>What it animates, for <see cref="Tweening.Kill"/>; destroyed objects end their tweens.</summary>
    public object? target { get; internal set; }

    public float delay => m_delay;

    /// <summary>Rounds to play; -1 plays until killed.</summary>
    public int loops => m_loops;

    public LoopType loopType { get; private set; }

    /// <summary>Moves with real frame time, ignoring <c>Time.timeScale</c> (pause menus).</summary>
    public bool isUnscaled { get; private set; }

    /// <summary>Length of one round in game seconds.</summary>
    public float duration => (float)length;

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    public float totalDuration => (float)totalLength;

    /// <summary>Seconds played since the delay ended, over all rounds.</summary>
    public float elapsed => m_elapsed;

    public bool isActive => state == TweenState.Active;

    public bool isComplete => state == TweenState.Complete;

    /// <summary>Active and not paused (nor inside a paused sequence).</summary>
    public bool isPlaying => isActive && !m_paused && (m_parent == null || m_parent.isPlaying);

    /// <summary>Owned by a sequence, which plays it; it does not run on its own.</summary>
    public bool isInSequence => m_parent != null;

    internal bool hasBegun => m_begun;

    /// <summary>
    /// One round, kept in double: a sequence adds up its parts, and its end must meet a callback
    /// placed at that end exactly.
    /// </summary>
    internal abstract double length { get; }

    internal double totalLength => effectiveLoops < 0 ? double.PositiveInfinity : m_delay + length * effectiveLoops;

    /// <summary>Rounds it really plays: a zero-length one cannot loop.</summary>
    private int effectiveLoops => length > 0 ? m_loops : 1;

    internal bool targetGone => target switch
    {
        Component c => c.isDestroyed || c.m_pendingDestroy,
        GameObject go => go.isDestroyed || go.m_pendingDestroy,
        EngineObject eo => eo.isDestroyed,
        _ => false,
    };

    public void Pause() => m_paused = true;

    public void Play() => m_paused = false;

    /// <summary>
    /// Takes it out of play. With <paramref name="complete"/> it first jumps to its end value (a
    /// sequence runs through its remaining parts and callbacks) and fires onComplete; either way
    /// onKill follows. Killing a finished tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!isActive)
            return;
        if (!complete)
        {
            Retire(TweenState.Killed);
            return;
        }
        if (effectiveLoops >= 0)
        {
            Seek(totalLength);
        }
        else
        {
            // An endless loop has no last round: finish the one it is in, going forward.
            if (!m_begun)
                Seek(m_delay);
            if (!isActive)
                return;
            Render(length);
            if (!isActive)
                return;
            Raise(onUpdate);
        }
        if (!isActive)
            return; // a standalone tween completes inside Seek
        if (!m_atEnd)
        {
            m_atEnd = true;
            Raise(onComplete);
        }
        Retire(TweenState.Complete);
    }

    // ---- settings (through TweenSetters) ----------------------------------------------------------

    internal void ChangeDelay(float seconds)
    {
        if (!TimingCanChange("SetDelay"))
            return;
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.Warning($"{Tweening.Name(this)}: delay {seconds} ignored, it must be zero or more seconds");
            return;
        }
        m_delay = seconds;
    }

    internal void ChangeLoops(int count, LoopType type)
    {
        if (!TimingCanChange("SetLoops"))
            return;
        if (count < 0 && m_parent != null)
        {
            Log.Warning($"{Tweening.Name(this)}: endless loops ignored inside a sequence");
            return;
        }
        m_loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
    }

    internal void ChangeUnscaled(bool unscaled) => isUnscaled = unscaled;

    private bool TimingCanChange(string what)
    {
        if (!m_begun && m_parent?.hasBegun != true)
            return true;
        Log.Warning($"{Tweening.Name(this)}: {what} after it started is ignored");
        return false;
    }

    // ---- playing -------------------------------------------------------------------------------------

    /// <summary>A frame of a standalone tween: moves its own clock on.</summary>
    internal void Step(float deltaTime)
    {
        // Frozen time (timeScale 0) still lets a tween start, but does not replay an unmoved frame.
        if (m_paused || (deltaTime <= 0f && m_begun))
            return;
        Seek(m_time + deltaTime);
    }

    /// <summary>
    /// Puts it at <paramref name="time"/> seconds of its own timeline (delay included): starts it
    /// when the delay is over, crosses round boundaries, writes the value and fires the callbacks.
    /// Going back before the start (a sequence looping or playing backward) rewinds it.
    /// </summary>
    internal void Seek(double time)
    {
        m_time = time;
        var local = time - m_delay;
        if (Math.Abs(local) < TimeEpsilon)
            local = 0;
        if (local < 0)
        {
            Rewind();
            return;
        }
        if (!m_begun)
        {
            m_begun = true;
            Begin();
            Raise(onStart);
            if (!isActive)
                return;
        }

        var round = length;
        var rounds = effectiveLoops;
        var playTime = rounds < 0 ? double.PositiveInfinity : round * rounds;
        var end = local >= playTime - TimeEpsilon;
        long index;
        double pos;
        if (end)
        {
            index = rounds - 1;
            pos = round;
            local = playTime;
        }
        else
        {
            index = (long)Math.Floor(local / round);
            pos = Math.Max(0, local - index * round);
        }
        if (index > m_round)
        {
            var from = m_round;
            m_round = index;
            CrossRounds(from, index);
            if (!isActive)
                return;
        }
        m_round = index;
        m_elapsed = (float)local;

        Render(IsBackward(index) ? round - pos : pos);
        if (!isActive)
            return;
        Raise(onUpdate);
        if (!isActive)
            return;

        if (!end)
        {
            m_atEnd = false;
            return;
        }
        if (m_atEnd)
            return;
        m_atEnd = true;
        if (m_parent != null)
        {
            Raise(onComplete); // the sequence may play this part again next round
            return;
        }
        state = TweenState.Complete;
        Raise(onComplete);
        RetireChildren(TweenState.Complete);
        Raise(onKill);
    }

    /// <summary>True when round <paramref name="index"/> plays backward.</summary>
    private protected bool IsBackward(long index) => loopType == LoopType.Yoyo && (index & 1) == 1;

    /// <summary>Back to before the start, showing the start values; no callbacks.</summary>
    internal void Rewind()
    {
        if (!m_begun)
            return;
        m_time = 0;
        m_round = 0;
        m_elapsed = 0;
        m_atEnd = false;
        RenderStart();
    }

    /// <summary>Leaves play: no more frames; the children of a sequence go with it.</summary>
    internal void Retire(TweenState how)
    {
        if (!isActive)
            return;
        state = how;
        RetireChildren(how);
        Raise(onKill);
    }

    /// <summary>Leaves play without any callback (one of its callbacks failed).</summary>
    internal void Abort()
    {
        if (!isActive)
            return;
        state = TweenState.Killed;
        AbortChildren();
    }

    /// <summary>A tween that never plays (refused by a factory).</summary>
    internal void MarkRefused() => state = TweenState.Complete;

    private static void Raise(Action? callback) => callback?.Invoke();

    // ---- what the two kinds do -------------------------------------------------------------------

    /// <summary>The delay is over: read start values, fix the layout.</summary>
    private protected abstract void Begin();

    /// <summary>Show position <paramref name="pos"/> (0..duration) of a round.</summary>
    internal abstract void Render(double pos);

    /// <summary>Show the start values again (rewinding).</summary>
    private protected abstract void RenderStart();

    /// <summary>Told that play went forward from round <paramref name="from"/> into round <paramref name="to"/>.</summary>
    private protected virtual void CrossRounds(long from, long to) { }

    private protected virtual void RetireChildren(TweenState how) { }

    private protected virtual void AbortChildren() { }
}
