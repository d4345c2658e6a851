using Grobits.Engine.Routines;

namespace Grobits.Engine.Core;

/// <summary>
/// A component with the game lifecycle. Order for an object that becomes active: Awake of every
/// behaviour of the tree, then OnEnable of every enabled one; Start before the behaviour's first
/// Update; Update, routines, LateUpdate each frame; OnDisable when it or its object stops being
/// active; OnDestroy at the end of the frame it is destroyed in.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool m_enabled = true;

    internal bool m_awoken;
    internal bool m_started;
    /// <summary>OnEnable has run and OnDisable has not: the behaviour takes part in the frame.</summary>
    internal bool m_enabledCalled;
    internal bool m_inPendingStart;
    internal int m_updateIndex = -1;
    internal List<Routine>? m_routines;

    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            Hosting.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable, while the object is not being destroyed.</summary>
    public bool isActiveAndEnabled => m_enabledCalled && !m_pendingDestroy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The frame loop's way in: game code overrides the protected methods above.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>
    /// Starts a routine owned by this behaviour. Its first step runs now; later steps run in the routine
    /// phase of the frame. It stops when the behaviour is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) =>
        Hosting.GameHost.Current.routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);
}
