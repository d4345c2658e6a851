/*
 * Drives behaviours from Awake to OnDestroy as their objects become active, get enabled or are
 * destroyed. The static entry points act on the running host's instance, and GameHost.Step calls
 * the run and flush methods in frame order. Activation feeds a start queue; RunStarts moves
 * behaviours from there to the update list, which both update passes walk. Destroy requests on
 * live objects only mark and queue, and FlushDestroys does the work later in the frame. Flags on
 * the behaviours themselves (awoken, enabled, started, pending) keep repeated or nested requests
 * from running a callback twice.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Routines;

namespace Grobits.Engine.Hosting;

/// <summary>
/// Runs the lifecycle of live behaviours for one host: activation and deactivation of trees, the
/// start queue, the update list, and the end-of-frame destroy queue.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// The member name is also the text the error log prints for a failed callback.
    /// </summary>
    private enum Phase { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    private readonly GameHost m_host;
    /// <summary>
    /// Each behaviour stores its own slot index, which the two lambdas read and write.
    /// </summary>
    private readonly SlotList<Behaviour> m_update = new(b => b.m_updateIndex, (b, i) => b.m_updateIndex = i);
    private readonly List<Behaviour> m_pendingStart = new();
    private readonly List<GameObject> m_destroyQueue = new();
    private readonly List<Component> m_componentDestroyQueue = new();
    /// <summary>
    /// Due times are absolute game time, so a timeScale of 0 holds these back.
    /// </summary>
    private readonly List<(EngineObject target, double at)> m_delayedDestroys = new();
    private readonly List<Behaviour> m_scratchActivated = new();

    public Lifecycle(GameHost host) => m_host = host;

    public int updatingCount => m_update.LiveCount;

    // ---- entry points from objects --------------------------------------------------------------------

    public static void OnComponentAdded(Component component)
    {
        // On an inactive object nothing runs yet; CollectTransitions picks the behaviour up when
        // the object becomes active.
        if (component is not Behaviour b || !b.gameObject.m_activeInHierarchy)
            return;
        var life = GameHost.Current.lifecycle;
        life.CallAwake(b);
        // Everything is tested again because Awake may have disabled, deactivated, destroyed or
        // already enabled this behaviour.
        if (b.enabled && b.gameObject.m_activeInHierarchy && !b.m_enabledCalled && !b.m_pendingDestroy)
            life.Enable(b);
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        if (!b.isAttached || !b.gameObject.m_activeInHierarchy || b.m_pendingDestroy)
            return;
        var life = GameHost.Current.lifecycle;
        // Comparing the wanted state with m_enabledCalled makes setting the same value twice do
        // nothing.
        if (b.enabled && !b.m_enabledCalled)
        {
            life.CallAwake(b);
            life.Enable(b);
        }
        else if (!b.enabled && b.m_enabledCalled)
        {
            life.Disable(b);
        }
    }

    public static void OnHierarchyActiveChanged(GameObject go)
    {
        if (!go.isLive)
            return;
        GameHost.Current.lifecycle.RefreshActive(go);
    }

    public static void Reparent(Transform t, Transform? newParent)
    {
        var go = t.gameObject;
        if (!go.isLive)
        {
            t.LinkParent(newParent);
            return;
        }
        var scene = go.m_scene!;
        // The old parent must be read before LinkParent replaces it, since only a root is listed
        // in the scene.
        if (t.parent == null)
            scene.RemoveRoot(go);
        t.LinkParent(newParent);
        if (newParent == null)
        {
            scene.AddRoot(go);
        }
        else if (newParent.gameObject.m_scene != scene)
        {
            SetSceneRecursive(go, newParent.gameObject.m_scene);
        }
        // The new ancestors may be active where the old ones were not, or the reverse, so the
        // moved tree can gain or lose activity here.
        GameHost.Current.lifecycle.RefreshActive(go);
    }

    internal static void SetSceneRecursive(GameObject go, Scenes.Scene? scene)
    {
        go.m_scene = scene;
        foreach (var child in go.transform.m_children)
            SetSceneRecursive(child.gameObject, scene);
    }

    public static void Destroy(GameObject go, float delay)
    {
        if (!go.isLive)
        {
            // Templates have no lifecycle: they simply stop existing.
            go.transform.LinkParent(null);
            MarkDestroyedRecursive(go);
            return;
        }
        var life = GameHost.Current.lifecycle;
        if (delay > 0f)
        {
            // The target is not marked pending, so it keeps running until it is due. With a delay
            // of 0.5 at game time 2.0, it goes in the first flush at 2.5 or later.
            life.m_delayedDestroys.Add((go, GameHost.Current.time.timeAsDouble + delay));
            return;
        }
        // Marking covers the whole tree, so destroying a child of an object already queued also
        // ends here.
        if (go.m_pendingDestroy)
            return;
        MarkPendingRecursive(go);
        life.m_destroyQueue.Add(go);
    }

    public static void Destroy(Component component, float delay)
    {
        // Without a live object there are no callbacks to run, so the component is detached and
        // marked at once, whatever the delay.
        if (!component.isAttached || !component.gameObject.isLive)
        {
            if (component.isAttached)
                component.gameObject.DetachComponent(component);
            component.m_destroyed = true;
            return;
        }
        var life = GameHost.Current.lifecycle;
        if (delay > 0f)
        {
            life.m_delayedDestroys.Add((component, GameHost.Current.time.timeAsDouble + delay));
            return;
        }
        if (component.m_pendingDestroy)
            return;
        component.m_pendingDestroy = true;
        life.m_componentDestroyQueue.Add(component);
    }

    // ---- activation ------------------------------------------------------------------------------------

    /// <summary>
    /// Brings the active flags of a subtree up to date and runs the transitions: OnDisable for what
    /// went inactive; Awake for every newly active behaviour, then OnEnable for the enabled ones.
    /// </summary>
    public void RefreshActive(GameObject root)
    {
        // The lists are new for each call because the callbacks below may change activity again
        // and re-enter this method.
        var activated = new List<Behaviour>();
        var deactivated = new List<Behaviour>();
        CollectTransitions(root, activated, deactivated);
        foreach (var b in deactivated)
            if (b.m_enabledCalled)
                Disable(b);
        RunActivation(activated);
    }

    /// <summary>Activates several new roots as one batch: all their Awakes come before any OnEnable.</summary>
    public void ActivateRoots(IReadOnlyList<GameObject> roots)
    {
        var activated = m_scratchActivated;
        activated.Clear();
        var unused = new List<Behaviour>();
        foreach (var root in roots)
            CollectTransitions(root, activated, unused);
        // The batch is copied out before any callback runs, so a nested call can reuse the scratch
        // list without disturbing this one.
        var batch = activated.ToArray();
        activated.Clear();
        RunActivation(batch);
    }

    private static void CollectTransitions(GameObject go, List<Behaviour> activated, List<Behaviour> deactivated)
    {
        var now = go.ComputeActiveInHierarchy();
        if (now != go.m_activeInHierarchy)
        {
            // Flags are brought up to date for the whole tree before any callback runs, so
            // callbacks see the final state and not a half-updated tree.
            go.m_activeInHierarchy = now;
            foreach (var c in go.m_components)
                if (c is Behaviour b)
                    (now ? activated : deactivated).Add(b);
        }
        foreach (var child in go.transform.m_children)
            CollectTransitions(child.gameObject, activated, deactivated);
    }

    private void RunActivation(IReadOnlyList<Behaviour> activated)
    {
        // Disabled behaviours on active objects get Awake too; only OnEnable depends on enabled.
        foreach (var b in activated)
            if (b.gameObject.m_activeInHierarchy && !b.m_pendingDestroy)
                CallAwake(b);
        // An Awake in this batch can change the others. If A's Awake enables B through
        // OnEnabledChanged, B has already had Awake and OnEnable, and m_enabledCalled keeps it
        // from getting a second OnEnable here.
        foreach (var b in activated)
            if (b.enabled && b.gameObject.m_activeInHierarchy && !b.m_enabledCalled && !b.m_pendingDestroy)
                Enable(b);
    }

    private void CallAwake(Behaviour b)
    {
        if (b.m_awoken)
            return;
        // Set before the call, so an Awake that re-enters or throws is not run again.
        b.m_awoken = true;
        Call(b, Phase.Awake);
    }

    private void Enable(Behaviour b)
    {
        // Set before OnEnable runs, so a behaviour that disables itself in OnEnable is seen as
        // enabled and gets its OnDisable.
        b.m_enabledCalled = true;
        // Start runs once in a lifetime: a behaviour that has had it rejoins the update list
        // directly, and any other goes through the queue. One disabled and enabled again before
        // RunStarts is still queued, so it is not added twice.
        if (b.m_started)
            m_update.Add(b);
        else if (!b.m_inPendingStart)
        {
            b.m_inPendingStart = true;
            m_pendingStart.Add(b);
        }
        m_host.rendering.OnEnabled(b);
        Call(b, Phase.OnEnable);
    }

    private void Disable(Behaviour b)
    {
        b.m_enabledCalled = false;
        m_update.Remove(b);
        m_host.rendering.OnDisabled(b);
        // Routines of a behaviour end when it is disabled; enabling it again does not restart them
        // here.
        RoutineScheduler.StopAll(b);
        Call(b, Phase.OnDisable);
    }

    // ---- the frame ---------------------------------------------------------------------------------------

    public void RunStarts()
    {
        // Count is read on each turn, so behaviours enabled by a Start in this loop get their own
        // Start in the same pass.
        for (var i = 0; i < m_pendingStart.Count; i++)
        {
            var b = m_pendingStart[i];
            b.m_inPendingStart = false;
            // One disabled while waiting leaves the queue without a Start; its cleared queue flag
            // lets the next Enable queue it again.
            if (!b.m_enabledCalled || b.m_pendingDestroy || b.m_started)
                continue;
            b.m_started = true;
            // Joining before Start runs lets a Start that disables its own behaviour take it off
            // the list again. RunUpdates follows in the same frame, so the first Update comes
            // right after Start.
            m_update.Add(b);
            Call(b, Phase.Start);
        }
        m_pendingStart.Clear();
    }

    public void RunUpdates() => RunList(Phase.Update);

    public void RunLateUpdates() => RunList(Phase.LateUpdate);

    private void RunList(Phase phase)
    {
        // Behaviours that join the list during this pass wait for the next frame.
        var count = m_update.Count;
        for (var i = 0; i < count; i++)
        {
            var b = m_update[i];
            // A callback earlier in the pass may have disabled or destroyed this behaviour, or its
            // slot may be empty.
            if (b == null || !b.m_enabledCalled || b.m_pendingDestroy)
                continue;
            Call(b, phase);
        }
    }

    /// <summary>Runs the destroys that are due: OnDisable, then OnDestroy, then the objects are gone.</summary>
    public void FlushDestroys()
    {
        if (m_delayedDestroys.Count > 0)
        {
            var now = m_host.time.timeAsDouble;
            // Walking backwards lets RemoveAt drop an entry without skipping one not yet checked.
            // Targets due in the same flush are therefore queued last request first.
            for (var i = m_delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = m_delayedDestroys[i];
                // The small tolerance keeps rounding in the summed clock from putting a destroy
                // off by a frame.
                if (at > now + 1e-9)
                    continue;
                m_delayedDestroys.RemoveAt(i);
                if (target is GameObject go) Destroy(go, 0f);
                else if (target is Component c) Destroy(c, 0f);
            }
        }

        // Objects that OnDisable or OnDestroy callbacks queue during this loop are destroyed in
        // the same flush. One queued from the component loop below waits for the next flush.
        for (var i = 0; i < m_destroyQueue.Count; i++)
        {
            var go = m_destroyQueue[i];
            if (!go.m_destroyed)
                DestroyNow(go);
        }
        m_destroyQueue.Clear();

        for (var i = 0; i < m_componentDestroyQueue.Count; i++)
        {
            var c = m_componentDestroyQueue[i];
            // Its object may have gone in the loop above: destroying a component and then its
            // object queues both, and DestroyNow has already run the component's callbacks.
            if (c.m_destroyed)
                continue;
            if (c is Behaviour b)
            {
                if (b.m_enabledCalled) Disable(b);
                // A behaviour that never had Awake gets no OnDestroy either.
                if (b.m_awoken) Call(b, Phase.OnDestroy);
            }
            if (c.isAttached)
                c.gameObject.DetachComponent(c);
            c.m_destroyed = true;
        }
        m_componentDestroyQueue.Clear();

        m_update.Compact();
        m_host.rendering.Compact();
    }

    /// <summary>Destroys a live tree at once (scene unload, end-of-frame queue).</summary>
    public void DestroyNow(GameObject root)
    {
        // Marked first, so callbacks during the teardown cannot enable these behaviours again or
        // queue the tree a second time.
        MarkPendingRecursive(root);
        var behaviours = new List<Behaviour>();
        root.CollectBehaviours(behaviours);
        foreach (var b in behaviours)
            if (b.m_enabledCalled)
                Disable(b);
        // A second loop, so every OnDisable in the tree comes before the first OnDestroy.
        foreach (var b in behaviours)
            if (b.m_awoken)
                Call(b, Phase.OnDestroy);

        // The tree is unlinked while m_scene is still set, because MarkDestroyedRecursive clears
        // it.
        if (root.transform.parent == null)
            root.m_scene?.RemoveRoot(root);
        else
            root.transform.LinkParent(null);
        MarkDestroyedRecursive(root);
    }

    private static void MarkPendingRecursive(GameObject go)
    {
        go.m_pendingDestroy = true;
        foreach (var c in go.m_components)
            c.m_pendingDestroy = true;
        foreach (var child in go.transform.m_children)
            MarkPendingRecursive(child.gameObject);
    }

    private static void MarkDestroyedRecursive(GameObject go)
    {
        go.m_destroyed = true;
        go.m_activeInHierarchy = false;
        go.m_scene = null;
        foreach (var c in go.m_components)
            c.m_destroyed = true;
        foreach (var child in go.transform.m_children)
            MarkDestroyedRecursive(child.gameObject);
    }

    private void Call(Behaviour b, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: b.RunAwake(); break;
                case Phase.OnEnable: b.RunOnEnable(); break;
                case Phase.Start: b.RunStart(); break;
                case Phase.Update: b.RunUpdate(); break;
                case Phase.LateUpdate: b.RunLateUpdate(); break;
                case Phase.OnDisable: b.RunOnDisable(); break;
                case Phase.OnDestroy: b.RunOnDestroy(); break;
            }
        }
        catch (Exception e) when (!m_host.options.rethrowExceptions)
        {
            var where = b.isAttached ? b.gameObject.GetPath() : "?";
            m_host.log.Error($"{phase} of {b.GetType().Name} on '{where}' failed: {e}");
        }
    }
}
