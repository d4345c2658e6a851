using Grobits.Engine.Hosting;

namespace Grobits.Engine.Tweens;

/// <summary>
/// The host's frame system that plays every standalone tween and sequence once a frame, in the order
/// they were made (after routines, before LateUpdate). Reach it through <see cref="Tweening"/>.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<TweenBase> m_playing = new();
    private readonly List<TweenBase> m_joining = new();
    private bool m_ticking;

    /// <summary>Standalone tweens and sequences still in play (the parts of a sequence are not counted).</summary>
    public int runningCount
    {
        get
        {
            var n = 0;
            foreach (var t in m_playing) if (IsMine(t)) n++;
            foreach (var t in m_joining) if (IsMine(t)) n++;
            return n;
        }
    }

    internal void Add(TweenBase tween)
    {
        tween.m_runner = this;
        // Made by a tween's callback: it plays from the next frame, so this frame's list stays put.
        (m_ticking ? m_joining : m_playing).Add(tween);
    }

    private static readonly FrameStage[] s_stages = [FrameStage.Tweens];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        var scaled = host.time.deltaTime;
        var unscaled = host.time.unscaledDeltaTime;
        m_ticking = true;
        try
        {
            for (var i = 0; i < m_playing.Count; i++)
            {
                var t = m_playing[i];
                if (IsMine(t))
                    Advance(host, t, t.isUnscaled ? unscaled : scaled);
            }
        }
        finally
        {
            m_ticking = false;
        }
        var keep = 0;
        for (var i = 0; i < m_playing.Count; i++)
            if (IsMine(m_playing[i]))
                m_playing[keep++] = m_playing[i];
        m_playing.RemoveRange(keep, m_playing.Count - keep);
        m_playing.AddRange(m_joining);
        m_joining.Clear();
    }

    /// <summary>Kills what animates <paramref name="match"/>, sequence parts included; returns how many.</summary>
    public int Kill(object match, bool complete = false)
    {
        var count = 0;
        // Index loops: a kill's callbacks may make new tweens, which join the lists as we go.
        for (var i = 0; i < m_playing.Count; i++)
            count += KillMatching(m_playing[i], match, complete);
        for (var i = 0; i < m_joining.Count; i++)
            count += KillMatching(m_joining[i], match, complete);
        return count;
    }

    public int KillAll(bool complete = false)
    {
        var count = 0;
        for (var i = 0; i < m_playing.Count; i++)
            count += KillOne(m_playing[i], complete);
        for (var i = 0; i < m_joining.Count; i++)
            count += KillOne(m_joining[i], complete);
        return count;
    }

    private bool IsMine(TweenBase t) => t.isActive && t.m_parent == null && t.m_runner == this;

    private int KillMatching(TweenBase t, object match, bool complete)
    {
        if (!IsMine(t))
            return 0;
        if (Tweening.TargetMatches(t.target, match))
            return KillOne(t, complete);
        return t is Sequence s ? s.KillParts(match, complete) : 0;
    }

    private int KillOne(TweenBase t, bool complete)
    {
        if (!IsMine(t))
            return 0;
        t.Kill(complete);
        return 1;
    }

    private static void Advance(GameHost host, TweenBase t, float deltaTime)
    {
        try
        {
            if (t.targetGone)
                t.Retire(TweenState.Killed); // the piece went away mid-move: nothing to report
            else
                t.Step(deltaTime);
        }
        catch (Exception e) when (!host.options.rethrowExceptions)
        {
            host.log.Error($"{Tweening.Name(t)} failed and was stopped: {e}");
            t.Abort();
        }
    }
}
