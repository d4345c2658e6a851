/*
 * Checks how a transform's world placement follows from its own local values and its ancestors',
 * and how children are ordered and looked up. Objects are created while a host from
 * TestHost.Create is alive, and the using declaration disposes that host when the test ends.
 * Several tests read a world value, change something above it and read again, so that a stale
 * cached value would show. Vectors are compared through Near, which allows for rounding.
 */
using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because turns go through sines and cosines, whose tiny errors an exact
    /// comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scale, then turn, then move: (1, 0, 0) doubles to (2, 0, 0), turns 90° to (0, 2, 0) and
        // shifts by 10 to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.InverseTransformPoint(child.transform.position) + new Vector3(1, 0, 0));
        Assert.Equal(90f, child.transform.eulerAngles.Z, 3);

        parent.transform.localPosition = new Vector3(0, 0, 0); // the cached world matrix must follow
        Near(new Vector3(0, 2, 0), child.transform.position);

        child.transform.SetParent(null); // keeps the world placement
        // Without a parent, local values are the world values, so the child takes over the old
        // parent's scale of 2 and turn of 90°.
        Near(new Vector3(0, 2, 0), child.transform.localPosition);
        Near(new Vector3(2, 2, 2), child.transform.localScale);
        Assert.Equal(90f, child.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void A_flat_scaled_parent_still_maps_touches_and_placements_in_its_plane()
    {
        // Popups grow in to scale (1, 1, 0): a button under one must still take the touch drawn on it.
        using var host = TestHost.Create();
        var panel = new GameObject("panel", typeof(Engine.UI.RectTransform)).transform;
        panel.localPosition = new Vector3(100, 50, 0);
        panel.localScale = new Vector3(2, 2, 0);
        var button = (Engine.UI.RectTransform)new GameObject("button", typeof(Engine.UI.RectTransform)).transform;
        button.SetParent(panel, worldPositionStays: false);
        button.sizeDelta = new Vector2(40, 20);
        button.localPosition = new Vector3(10, 0, 0);

        // The button's centre is at 100 + 2 * 10 = 120 and its drawn size is 80 by 40. A point 30
        // right and 15 up is inside; one 50 to the right is past the half width of 40.
        Assert.True(button.ContainsWorldPoint(new Vector2(120 + 30, 50 + 15)));
        Assert.False(button.ContainsWorldPoint(new Vector2(120 + 50, 50)));
        // Going back to local divides by the scale: (80 - 100) / 2 = -10 and (70 - 50) / 2 = 10.
        // Depth has scale 0 and cannot be divided, so it must come out as 0 and not as NaN.
        button.position = new Vector3(80, 70, 0);
        Near(new Vector3(-10, 10, 0), button.localPosition);
    }

    [Theory]
    [InlineData("grandparent turns")]
    [InlineData("parent scales")]
    [InlineData("child turns")]
    [InlineData("moves under another parent")]
    public void World_rotation_and_scale_follow_every_change_up_the_chain_once_read(string change)
    {
        using var host = TestHost.Create();
        var top = new GameObject("top").transform;
        var middle = new GameObject("middle").transform;
        middle.SetParent(top, worldPositionStays: false);
        var child = new GameObject("child").transform;
        child.SetParent(middle, worldPositionStays: false);
        var other = new GameObject("other").transform;
        other.localEulerAngles = new Vector3(0, 0, 45);
        other.localScale = new Vector3(4, 4, 1);
        top.localEulerAngles = new Vector3(0, 0, 30);
        middle.localScale = new Vector3(2, 3, 1);
        child.localEulerAngles = new Vector3(0, 0, 10);
        // Read first, so that what the change must refresh is cached.
        Assert.Equal(40f, child.eulerAngles.Z, 3);
        Near(new Vector3(2, 3, 1), child.lossyScale);

        // Turns about Z add up and scales multiply down the chain. Under the other parent, 45 + 10
        // = 55° and 4 * (2, 3) = (8, 12); the 30° of the old grandparent no longer counts.
        var (turn, scale) = change switch
        {
            "grandparent turns" => Do(() => top.localEulerAngles = new Vector3(0, 0, 60), 70f, new Vector3(2, 3, 1)),
            "parent scales" => Do(() => middle.localScale = new Vector3(5, 1, 1), 40f, new Vector3(5, 1, 1)),
            "child turns" => Do(() => child.localEulerAngles = new Vector3(0, 0, -20), 10f, new Vector3(2, 3, 1)),
            _ => Do(() => middle.SetParent(other, worldPositionStays: false), 55f, new Vector3(8, 12, 1)),
        };
        Assert.Equal(turn, child.eulerAngles.Z, 3);
        // Reads the quaternion as well, so that rotation and eulerAngles cannot disagree after the
        // change.
        Assert.Equal(turn, MathUtil.ToEuler(child.rotation).Z, 3);
        Near(scale, child.lossyScale);
    }

    /// <summary>
    /// Runs the change and hands back what it should lead to, so that one switch arm holds both.
    /// </summary>
    private static (float, Vector3) Do(Action change, float turn, Vector3 scale)
    {
        change();
        return (turn, scale);
    }

    [Fact]
    public void Children_keep_order_and_are_found_by_path()
    {
        using var host = TestHost.Create();
        var root = new GameObject("UI");
        foreach (var n in new[] { "a", "b", "c" })
            new GameObject(n).transform.SetParent(root.transform);
        var deep = new GameObject("deep");
        deep.transform.SetParent(root.transform.Find("b"));
        deep.SetActive(false);

        root.transform.Find("c")!.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.transform.Select(t => t.gameObject.name));
        // An index past the end is clamped: with three children, 5 means the last place, 2.
        root.transform.Find("c")!.SetSiblingIndex(5);
        Assert.Equal(2, root.transform.Find("c")!.GetSiblingIndex());

        Assert.Same(deep.transform, root.transform.Find("b/deep")); // transform.Find sees inactive ones
        Assert.Null(GameObject.Find("UI/b/deep"));                  // GameObject.Find does not
        Assert.Same(root, GameObject.Find("UI"));
        Assert.Same(root.transform.Find("b")!.gameObject, GameObject.Find("/UI/b"));
        Assert.Null(root.transform.Find("b/nothing"));

        root.transform.SetParent(deep.transform); // a parent cannot go under its own child
        Assert.Null(root.transform.parent);
        host.ExpectError("cannot become a child of its own child");
    }

    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 10)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // A quaternion and its negative are the same turn, hence the absolute value. Angles are
        // not compared directly, since different triples can describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{MathUtil.ToEuler(q)}");
    }
}
