using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Physics;

namespace Grobits.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class EnterLog : Behaviour, ITriggerHandler
    {
        public readonly List<string> entered = new();

        public void OnTriggerEnter(BoxCollider other) => entered.Add(other.gameObject.name);
    }

    private static BoxCollider Box(string name, Vector3 at, float yaw = 0f, Vector3? scale = null, Transform? parent = null, bool trigger = true)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = MathUtil.Euler(0f, yaw, 0f);
        go.transform.localScale = scale ?? Vector3.One;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        return box;
    }

    [Theory]
    // second box's x, its yaw, its x stretch, its centre's x, overlap with a unit box at the origin
    [InlineData(0.99f, 0f, 1f, 0f, true)]
    [InlineData(1.01f, 0f, 1f, 0f, false)]
    [InlineData(1.2f, 45f, 1f, 0f, true)] // turned, a corner reaches 0.5 + √½ towards the other box
    [InlineData(1.25f, 45f, 1f, 0f, false)]
    [InlineData(2.4f, 0f, 4f, 0f, true)] // stretched to 4 wide
    [InlineData(2.6f, 0f, 4f, 0f, false)]
    [InlineData(2f, 0f, 1f, -1.2f, true)] // the centre is in the box's own space
    [InlineData(2f, 0f, 2f, -0.6f, true)] // and stretches with it
    [InlineData(2f, 0f, 2f, -0.2f, false)]
    public void Boxes_overlap_by_their_placement_in_the_world(float x, float yaw, float stretch, float centre, bool overlap)
    {
        using var host = TestHost.Create();
        var still = Box("still", Vector3.Zero);
        var moved = Box("moved", new Vector3(x, 0f, 0f), yaw, new Vector3(stretch, 1f, 1f));
        moved.center = new Vector3(centre, 0f, 0f);
        Assert.Equal(overlap, still.Overlaps(moved));
        Assert.Equal(overlap, moved.Overlaps(still));
    }

    [Fact]
    public void A_box_under_a_turned_and_stretched_parent_is_where_the_parent_puts_it()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("parent").transform;
        parent.localRotation = MathUtil.Euler(0f, 90f, 0f);
        parent.localScale = new Vector3(3f, 1f, 1f);
        // One unit along the parent's x is three along the world's −z once turned: the child spans z −4.5 to −1.5.
        var child = Box("child", new Vector3(1f, 0f, 0f), parent: parent);
        foreach (var (at, overlap) in new[] { (new Vector3(0f, 0f, -1.1f), true), (new Vector3(0f, 0f, -0.9f), false), (new Vector3(0f, 0f, 3f), false),
            (new Vector3(0.95f, 0f, -3f), true), (new Vector3(1.05f, 0f, -3f), false) })
            Assert.True(overlap == child.Overlaps(Box("probe", at)), $"a unit box at {at}");
    }

    [Fact]
    public void Entering_is_told_once_to_both_objects_until_the_boxes_part_or_one_is_switched_off()
    {
        using var host = TestHost.Create();
        var trigger = Box("trigger", Vector3.Zero);
        var triggerLog = trigger.gameObject.AddComponent<EnterLog>();
        var mover = Box("mover", new Vector3(5f, 0f, 0f), trigger: false);
        var moverLog = mover.gameObject.AddComponent<EnterLog>();
        var solid = Box("solid", new Vector3(0f, 5f, 0f), trigger: false);
        var solidLog = solid.gameObject.AddComponent<EnterLog>();

        host.Step(1 / 60f);
        Assert.Empty(triggerLog.entered);
        mover.transform.position = new Vector3(0.5f, 0f, 0f);
        host.RunFor(0.5f);
        Assert.Equal(["mover"], triggerLog.entered);
        Assert.Equal(["trigger"], moverLog.entered);

        // Out and back in: a second entry.
        mover.transform.position = new Vector3(5f, 0f, 0f);
        host.Step(1 / 60f);
        mover.transform.position = Vector3.Zero;
        host.Step(1 / 60f);
        Assert.Equal(["mover", "mover"], triggerLog.entered);

        // Switched off inside, nothing; switched on again inside, a new entry.
        mover.enabled = false;
        host.RunFor(0.2f);
        Assert.Equal(2, triggerLog.entered.Count);
        mover.enabled = true;
        host.Step(1 / 60f);
        Assert.Equal(3, triggerLog.entered.Count);

        // Two boxes that are not triggers pass through each other unheard.
        solid.transform.position = mover.transform.position + new Vector3(10f, 0f, 0f);
        mover.transform.position = new Vector3(10f, 0f, 0f);
        host.Step(1 / 60f);
        Assert.Empty(solidLog.entered);
        Assert.Equal(["trigger", "trigger", "trigger"], moverLog.entered);
    }

    [Fact]
    public void A_box_on_an_animated_node_enters_in_the_frame_the_motion_brings_it_in()
    {
        using var host = TestHost.Create();
        var target = Box("target", new Vector3(0f, 0f, -2f));
        var log = target.gameObject.AddComponent<EnterLog>();
        var body = new GameObject("body");
        var fist = Box("fist", Vector3.Zero, parent: body.transform);
        fist.size = new Vector3(0.2f);
        // A lunge along -z: from 0 to -2 and back over one second.
        var clip = new AnimationClip("Lunge");
        clip.AddCurve("fist", AnimatedProperty.PositionZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -2f), new Keyframe(1f, 0f));
        var controller = new AnimatorController { defaultState = "Lunge" };
        controller.AddState("Lunge", clip, false);
        body.AddComponent<Animator>().controller = controller;

        // The fist's near face (0.1 ahead of its centre) meets the target's (0.5 short of it) at z −1.4.
        var before = 0f;
        var at = 0f;
        host.RunUntil(() =>
        {
            before = at;
            at = fist.transform.position.Z;
            return log.entered.Count > 0;
        }, 2f);
        Assert.Equal(["fist"], log.entered);
        Assert.True(at <= -1.4f + 1e-4f && before > -1.4f, $"entered at z {at}, the frame before at {before}");
        host.RunFor(1f);
        Assert.Single(log.entered);
    }
}
