/*
 * Makes the order of lifecycle calls testable: the overrides append to a journal, and probes given
 * the same list show the order across objects.
 */
using Grobits.Engine.Core;

namespace Grobits.Engine.Tests;

/// <summary>Writes every lifecycle call it receives into a shared journal as "name.Phase".</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Starts as the probe's own list; probes share one once a test assigns it.
    /// </summary>
    public List<string> journal = new();
    public string label = "";
    public Action<Probe>? onUpdate;

    private void Note(string phase) => journal.Add($"{label}.{phase}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    /// <summary>
    /// Notes the call before the hook runs, so entries the hook causes follow it.
    /// </summary>
    protected override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
