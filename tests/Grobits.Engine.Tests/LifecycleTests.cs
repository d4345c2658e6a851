/*
 * Checks when behaviours get their callbacks, and what activation, disabling, destruction and
 * exceptions do to that order. Probes write labelled lines to one shared journal, the test steps
 * the host frame by frame, and the journal is compared with the expected sequence. On an active
 * object Awake runs inside AddComponent, before a journal can be handed over, which AddProbe makes
 * up for; on an inactive one a probe can be set up before anything runs.
 */
using Grobits.Engine.Core;

namespace Grobits.Engine.Tests;

public class LifecycleTests
{
    private static Probe AddProbe(GameObject go, string label, List<string> journal)
    {
        var p = go.AddComponent<Probe>();
        // Awake already ran inside AddComponent on an active object; give it the journal afterwards
        // and replay what it wrote so far.
        foreach (var line in p.journal) journal.Add(line.Replace(".", label + "."));
        // Swapped after the replay: done earlier, the loop would walk the shared journal instead
        // of the probe's own lines, and add to the list it is walking.
        p.journal = journal;
        p.label = label;
        return p;
    }

    [Fact]
    public void New_behaviour_wakes_at_once_and_starts_before_its_first_update()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        AddProbe(new GameObject("a"), "a", journal);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        host.Step(1 / 60f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);

        journal.Clear();
        host.Step(1 / 60f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Activating_a_tree_runs_every_awake_before_any_enable_in_tree_order()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var root = new GameObject("root");
        root.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        foreach (var (go, label) in new[] { (root, "root"), (child, "child") })
        {
            var p = go.AddComponent<Probe>();
            p.journal = journal;
            p.label = label;
        }
        var disabled = child.AddComponent<Probe>();
        disabled.journal = journal;
        disabled.label = "off";
        // A disabled behaviour on an active object still gets Awake, but OnEnable and Start wait
        // until it is enabled.
        disabled.enabled = false;
        Assert.Empty(journal); // nothing runs on an inactive object

        root.SetActive(true);
        // Two passes over the tree: first the Awakes, then OnEnable for the enabled behaviours,
        // parent before child.
        Assert.Equal(new[] { "root.Awake", "child.Awake", "off.Awake", "root.OnEnable", "child.OnEnable" }, journal);

        host.Step(1 / 60f);
        Assert.DoesNotContain("off.Start", journal);
        disabled.enabled = true;
        host.Step(1 / 60f);
        Assert.Contains("off.Start", journal);
        // LastIndexOf gives -1 if Update never ran, so this also proves that it did.
        Assert.True(journal.IndexOf("off.Start") < journal.LastIndexOf("off.Update"));
    }

    [Fact]
    public void Object_created_during_update_starts_in_the_next_frame()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var spawner = AddProbe(new GameObject("spawner"), "spawner", journal);
        spawner.onUpdate = _ =>
        {
            // The callback runs again in the second step; without this check it would spawn
            // another object there.
            if (host.time.frameCount != 1) return;
            var p = new GameObject("late").AddComponent<Probe>();
            p.journal = journal;
            p.label = "late";
        };
        host.Step(1 / 60f);
        Assert.DoesNotContain("late.Start", journal);
        Assert.DoesNotContain("late.Update", journal);
        host.Step(1 / 60f);
        Assert.True(journal.IndexOf("late.Start") < journal.IndexOf("late.Update"));
    }

    [Fact]
    public void Disabling_or_destroying_mid_frame_stops_updates_at_once_and_destroys_at_end_of_frame()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var first = AddProbe(new GameObject("first"), "first", journal);
        var disabledLater = AddProbe(new GameObject("second"), "second", journal);
        var victim = new GameObject("victim");
        var victimChild = new GameObject("victimChild");
        victimChild.transform.SetParent(victim.transform);
        AddProbe(victim, "victim", journal);
        AddProbe(victimChild, "victimChild", journal);
        // Gets the Start calls out of the way, so the journal below holds one ordinary frame.
        host.Step(1 / 60f);
        journal.Clear();

        first.onUpdate = _ =>
        {
            // Disabling calls OnDisable at once, inside this statement. Destroy leaves the victim
            // in place until the frame ends: it gets no Update any more, but its OnDisable and
            // OnDestroy come after LateUpdate.
            disabledLater.enabled = false;
            EngineObject.Destroy(victim);
            journal.Add("destroy called");
        };
        host.Step(1 / 60f);

        // The whole victim tree is disabled first and then destroyed, parent before child.
        Assert.Equal(new[]
        {
            "first.Update", "second.OnDisable", "destroy called",
            "first.LateUpdate",
            "victim.OnDisable", "victimChild.OnDisable", "victim.OnDestroy", "victimChild.OnDestroy",
        }, journal);
        Assert.True(victim.isDestroyed);
        Assert.True(victimChild.isDestroyed);
        Assert.False(EngineObject.IsAlive(victimChild));
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it_and_delayed_destroy_waits_game_seconds()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var go = new GameObject("holder");
        var probe = AddProbe(go, "p", journal);
        EngineObject.Destroy(probe);
        host.Step(1 / 60f);
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.isDestroyed);
        // Destroyed before its first frame, the probe reaches neither Start nor Update.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnDestroy" }, journal);

        EngineObject.Destroy(go, 0.5f);
        // 0.45 s is short of the 0.5 s delay; another 0.1 s makes 0.55 s and passes it.
        host.RunFor(0.45f);
        Assert.False(go.isDestroyed);
        host.RunFor(0.1f);
        Assert.True(go.isDestroyed);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        // Created first, so it updates first: good.Update in the journal then shows that the loop
        // went on past the throw.
        var bad = AddProbe(new GameObject("bad"), "bad", journal);
        AddProbe(new GameObject("good"), "good", journal);
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        host.Step(1 / 60f);
        Assert.Contains("good.Update", journal);
        // Declares the logged error as expected, or the check that ends the test would report it.
        host.ExpectError("Update of Probe on 'bad' failed");
    }
}
