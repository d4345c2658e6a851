using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Animation;

/// <summary>
/// Plays the states of a <see cref="controller"/> on this object and its children, in game time.
/// Each frame, after Update and the routines: the current state's time moves on, its events fire,
/// then at most one transition is taken (those from any state first, then the state's own, in list
/// order), then the pose is written. A state shows its time-0 pose on the first frame it is in, so a
/// trigger set in Update switches state in that same frame, and a clip that reaches its end switches
/// on that frame. Deactivating the object sends it back to the default state with no triggers set.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Game seconds below which two times count as the same moment (frame deltas are floats).</summary>
    private const double TimeEpsilon = 1e-6;

    /// <summary>Loops a single frame may run through when firing events (a very short clip in a long frame).</summary>
    private const int MaxLoopsPerFrame = 16;

    public AnimatorController? controller;
    /// <summary>Multiplies every state's speed; below zero counts as zero.</summary>
    public float speed = 1f;

    internal int m_tickSlot = -1;
    private AnimatorFrameSystem? m_system;

    private AnimatorController? m_bound;
    private bool m_bindRequested;
    private int m_boundStateCount;
    private int m_boundTransitionCount;
    private readonly Dictionary<string, int> m_stateIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_knownTriggers = new(StringComparer.Ordinal);
    private BoundTransition[] m_anyTransitions = [];
    private BoundTransition[][] m_stateTransitions = [];
    private BoundClip?[] m_clips = [];
    private readonly Dictionary<string, AnimatedTarget?> m_targets = new(StringComparer.Ordinal);

    private readonly HashSet<string> m_triggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_warned = new(StringComparer.Ordinal);
    private Dictionary<string, Action>? m_handlers;

    private int m_state = -1;
    /// <summary>The state <see cref="m_state"/> points at, to find it again when the controller is rebound.</summary>
    private AnimatorState? m_current;
    private int m_enterCount;
    private double m_time;
    private double m_eventsFrom;
    /// <summary>Just entered: the next step shows time 0 instead of moving on.</summary>
    private bool m_fresh;

    /// <summary>Seconds the current state has played (stops at the end of a clip that does not loop).</summary>
    public float stateTime => EnsureEntered() ? (float)m_time : 0f;

    /// <summary>
    /// How far the current state's clip has played: 0..1 within each loop of a looping clip; for a clip
    /// that does not loop it stops at 1. A clip of no length counts as at its end.
    /// </summary>
    public float normalizedTime
    {
        get
        {
            if (!EnsureEntered())
                return 0f;
            var state = m_bound!.states[m_state];
            var length = state.clip?.length ?? 0f;
            if (length <= 0f)
                return state.loop ? 0f : 1f;
            if (!state.loop)
                return (float)Math.Min(m_time / length, 1.0);
            var loops = m_time / length;
            return (float)(loops - Math.Floor(loops));
        }
    }

    /// <summary>True while enabled in a state that loops or has not reached the end of its clip.</summary>
    public bool isPlaying
    {
        get
        {
            if (!isActiveAndEnabled || !EnsureEntered())
                return false;
            var state = m_bound!.states[m_state];
            return state.loop || m_time < (state.clip?.length ?? 0f) - TimeEpsilon;
        }
    }

    public string GetCurrentStateName() => EnsureEntered() ? m_bound!.states[m_state].name : "";

    public bool IsInState(string stateName)
    {
        if (!EnsureEntered())
            return false;
        if (!m_stateIndex.TryGetValue(stateName, out var index))
        {
            WarnOnce($"has no state '{stateName}'");
            return false;
        }
        return index == m_state;
    }

    /// <summary>Sets a trigger. It stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string triggerName)
    {
        if (IsKnownTrigger(triggerName))
            m_triggers.Add(triggerName);
    }

    public void ResetTrigger(string triggerName)
    {
        if (IsKnownTrigger(triggerName))
            m_triggers.Remove(triggerName);
    }

    /// <summary>Jumps to a state now, from its start; its first pose shows on the next animator step.</summary>
    public void Play(string stateName)
    {
        if (!EnsureBound())
            return;
        if (!m_stateIndex.TryGetValue(stateName, out var index))
        {
            WarnOnce($"has no state '{stateName}' to play");
            return;
        }
        Enter(index);
    }

    /// <summary>Calls <paramref name="handler"/> whenever a clip of this animator passes an event of that name.</summary>
    public void AddEventHandler(string eventName, Action handler)
    {
        m_handlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        m_handlers[eventName] = m_handlers.TryGetValue(eventName, out var existing) ? existing + handler : handler;
    }

    public void RemoveEventHandler(string eventName, Action handler)
    {
        if (m_handlers == null || !m_handlers.TryGetValue(eventName, out var existing))
            return;
        var rest = existing - handler;
        if (rest == null)
            m_handlers.Remove(eventName);
        else
            m_handlers[eventName] = rest;
    }

    /// <summary>
    /// Matches the controller to the object tree again: after children were added or renamed, or
    /// after the controller's states, curves or tracks were changed in place. The current state is
    /// kept when it still exists.
    /// </summary>
    public void Rebind() => m_bindRequested = true;

    protected override void OnEnable()
    {
        m_system = GameHost.Current.GetSystem<AnimatorFrameSystem>();
        m_system.Add(this);
    }

    protected override void OnDisable()
    {
        m_system?.Remove(this);
        m_system = null;
        // A pooled creature or effect comes back from its start.
        m_state = -1;
        m_current = null;
        m_fresh = false;
        m_triggers.Clear();
    }

    // ---- the frame step -------------------------------------------------------------------------------

    internal void Tick(float deltaTime)
    {
        if (!EnsureEntered())
            return;
        var enters = m_enterCount;
        var state = m_bound!.states[m_state];
        var before = m_time;
        if (m_fresh)
            m_fresh = false;
        else
            Advance(state, deltaTime);

        FireDueEvents(state);
        if (enters != m_enterCount || !isActiveAndEnabled)
            return; // an event handler played another state or switched the animator off

        if (TryTransition(state, before, m_time, out var next))
        {
            // The state being left shows where it got to first, so a clip that ends into a still
            // state leaves its last pose behind rather than the one of the frame before.
            Sample();
            Enter(next);
            m_fresh = false;
            enters = m_enterCount;
            FireDueEvents(m_bound.states[m_state]);
            if (enters != m_enterCount || !isActiveAndEnabled)
                return;
        }
        Sample();
    }

    private void Advance(AnimatorState state, float deltaTime)
    {
        var rate = Math.Max(0f, speed) * Math.Max(0f, state.speed);
        m_time += (double)deltaTime * rate;
        if (!state.loop)
            m_time = Math.Min(m_time, state.clip?.length ?? 0f);
    }

    private bool TryTransition(AnimatorState state, double before, double now, out int next)
    {
        foreach (var t in m_anyTransitions)
            if (TryFire(t, state, before, now, out next))
                return true;
        foreach (var t in m_stateTransitions[m_state])
            if (TryFire(t, state, before, now, out next))
                return true;
        next = -1;
        return false;
    }

    private bool TryFire(in BoundTransition t, AnimatorState state, double before, double now, out int next)
    {
        next = t.to;
        var trigger = t.data.trigger;
        var needsTrigger = !string.IsNullOrEmpty(trigger);
        if (needsTrigger && !m_triggers.Contains(trigger))
            return false;
        if (t.data.hasExitTime && !ExitReached(state, t.data.exitTime, before, now))
            return false;
        if (needsTrigger)
            m_triggers.Remove(trigger);
        return true;
    }

    private static bool ExitReached(AnimatorState state, float exitTime, double before, double now)
    {
        var length = (double)(state.clip?.length ?? 0f);
        if (length <= 0)
            return true;
        if (!state.loop)
            return now >= Math.Min(exitTime, 1f) * length - TimeEpsilon;
        // A looping clip reaches its exit point once per loop: fire on the step that passes it.
        var at = Math.Max(0f, exitTime) * length - TimeEpsilon;
        return now >= at && Math.Floor((now - at) / length) > Math.Floor((before - at) / length);
    }

    private void Enter(int state)
    {
        m_state = state;
        m_current = m_bound!.states[state];
        m_time = 0;
        m_eventsFrom = -1;
        m_fresh = true;
        m_enterCount++;
    }

    private void Sample()
    {
        var state = m_bound!.states[m_state];
        var bound = ClipOf(m_state);
        if (bound == null)
            return;
        var length = (double)bound.clip.length;
        double t = 0;
        if (length > 0)
            t = state.loop ? m_time % length : Math.Min(m_time, length);
        bound.Sample((float)t);
    }

    // ---- events ---------------------------------------------------------------------------------------

    /// <summary>Fires the events of the state's clip whose time lies after the last check, up to now.</summary>
    private void FireDueEvents(AnimatorState state)
    {
        var from = m_eventsFrom;
        var to = m_time;
        m_eventsFrom = to;
        var clip = state.clip;
        if (clip == null || clip.events.Count == 0 || to <= from)
            return;
        var enters = m_enterCount;
        var length = (double)clip.length;
        if (!state.loop || length <= 0)
        {
            FireEventsBetween(clip, 0, from, to, enters);
            return;
        }
        var first = from < 0 ? 0 : (long)Math.Floor(from / length);
        var last = Math.Min((long)Math.Floor(to / length), first + MaxLoopsPerFrame);
        for (var loop = first; loop <= last && enters == m_enterCount; loop++)
            FireEventsBetween(clip, loop * length, from, to, enters);
    }

    private void FireEventsBetween(AnimationClip clip, double loopStart, double from, double to, int enters)
    {
        var events = clip.events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var at = loopStart + e.time;
            if (at <= from + TimeEpsilon || at > to + TimeEpsilon)
                continue;
            Dispatch(clip, e.name);
            if (enters != m_enterCount || !isActiveAndEnabled)
                return;
        }
    }

    private void Dispatch(AnimationClip clip, string eventName)
    {
        var handled = false;
        if (m_handlers != null && m_handlers.TryGetValue(eventName, out var handler))
        {
            handled = true;
            Invoke(handler, eventName);
        }
        var components = gameObject.components;
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is IAnimationEventListener listener)
            {
                handled = true;
                Invoke(() => listener.OnAnimationEvent(eventName), eventName);
            }
        }
        if (!handled)
            WarnOnce($"event '{eventName}' of clip '{clip.name}' has no handler");
    }

    private void Invoke(Action call, string eventName)
    {
        var host = GameHost.Current;
        try
        {
            call();
        }
        catch (Exception e) when (!host.options.rethrowExceptions)
        {
            host.log.Error($"Animator on '{gameObject.GetPath()}': handler of event '{eventName}' failed: {e}");
        }
    }

    // ---- binding --------------------------------------------------------------------------------------

    private bool EnsureEntered()
    {
        if (!EnsureBound())
            return false;
        if (m_state < 0)
            Enter(DefaultStateIndex());
        return true;
    }

    private bool EnsureBound()
    {
        var c = controller;
        if (c == null || c.states.Count == 0)
        {
            WarnOnce(c == null ? "has no controller" : "has a controller without states");
            m_bound = null;
            m_state = -1;
            m_current = null;
            return false;
        }
        if (!m_bindRequested && c == m_bound && c.states.Count == m_boundStateCount && c.transitions.Count == m_boundTransitionCount)
            return true;
        Bind(c);
        return true;
    }

    private void Bind(AnimatorController c)
    {
        // The same controller keeps its current state; another one starts from its default.
        var keep = c == m_bound ? m_current : null;
        m_bindRequested = false;
        m_bound = c;
        m_boundStateCount = c.states.Count;
        m_boundTransitionCount = c.transitions.Count;

        m_stateIndex.Clear();
        for (var i = 0; i < c.states.Count; i++)
        {
            var name = c.states[i].name ?? "";
            if (!m_stateIndex.TryAdd(name, i))
                WarnOnce($"has two states named '{name}'; the first is used");
        }

        m_knownTriggers.Clear();
        var any = new List<BoundTransition>();
        var byState = new List<BoundTransition>[c.states.Count];
        for (var i = 0; i < byState.Length; i++)
            byState[i] = new List<BoundTransition>();
        foreach (var t in c.transitions)
        {
            var hasTrigger = !string.IsNullOrEmpty(t.trigger);
            if (hasTrigger)
                m_knownTriggers.Add(t.trigger);
            if (!m_stateIndex.TryGetValue(t.to ?? "", out var to))
            {
                WarnOnce($"has a transition from '{t.from}' to the unknown state '{t.to}'");
                continue;
            }
            if (!hasTrigger && !t.hasExitTime)
            {
                WarnOnce($"has a transition from '{t.from}' to '{t.to}' with neither trigger nor exit time; it never fires");
                continue;
            }
            if (t.from == AnimatorTransition.AnyState)
                any.Add(new BoundTransition(t, to));
            else if (m_stateIndex.TryGetValue(t.from ?? "", out var from))
                byState[from].Add(new BoundTransition(t, to));
            else
                WarnOnce($"has a transition from the unknown state '{t.from}'");
        }
        m_anyTransitions = any.ToArray();
        m_stateTransitions = Array.ConvertAll(byState, l => l.ToArray());

        m_clips = new BoundClip?[c.states.Count];
        m_targets.Clear();
        m_state = keep != null ? c.states.IndexOf(keep) : -1;
        m_current = m_state >= 0 ? keep : null;
    }

    private int DefaultStateIndex()
    {
        var name = m_bound!.defaultState;
        if (string.IsNullOrEmpty(name))
            return 0;
        if (m_stateIndex.TryGetValue(name, out var index))
            return index;
        WarnOnce($"has no default state '{name}'; starting in '{m_bound.states[0].name}'");
        return 0;
    }

    private BoundClip? ClipOf(int state)
    {
        var bound = m_clips[state];
        var clip = m_bound!.states[state].clip;
        if (clip == null)
            return null;
        if (bound != null && bound.clip == clip)
            return bound;
        bound = new BoundClip(clip);
        foreach (var curve in clip.curves)
        {
            var target = TargetAt(curve.path, clip);
            if (target == null)
                continue;
            if (curve.property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA && !target.hasColor)
            {
                WarnOnce($"clip '{clip.name}' colours '{curve.path}', which has no sprite, shape, text or graphic");
                continue;
            }
            bound.curves.Add((curve, target));
            bound.AddTarget(target);
        }
        foreach (var track in clip.spriteTracks)
        {
            var target = TargetAt(track.path, clip);
            if (target == null)
                continue;
            if (!target.hasSprite)
            {
                WarnOnce($"clip '{clip.name}' flips pictures of '{track.path}', which has no SpriteRenderer");
                continue;
            }
            bound.tracks.Add((track, target));
            bound.AddTarget(target);
        }
        m_clips[state] = bound;
        return bound;
    }

    private AnimatedTarget? TargetAt(string? path, AnimationClip clip)
    {
        path ??= "";
        if (m_targets.TryGetValue(path, out var known))
            return known;
        var t = path.Length == 0 ? transform : transform.Find(path);
        AnimatedTarget? target = null;
        if (t == null)
            WarnOnce($"clip '{clip.name}' animates '{path}', which is not below it");
        else
            target = new AnimatedTarget(t.gameObject);
        m_targets[path] = target;
        return target;
    }

    private bool IsKnownTrigger(string triggerName)
    {
        if (!EnsureBound())
            return false;
        if (m_knownTriggers.Contains(triggerName))
            return true;
        WarnOnce($"has no transition on the trigger '{triggerName}'");
        return false;
    }

    private void WarnOnce(string problem)
    {
        if (m_warned.Add(problem))
            Log.Warning($"Animator on '{(isAttached ? gameObject.GetPath() : "?")}' {problem}");
    }
}
