/*
 * Checks what cloning an object carries over: tag, layer, transform, children and component
 * fields. CloneSubject has fields for the different ways a value can be treated; the first test
 * fills them on a small tree, clones it and compares. Plain values and lists are copied,
 * references into the tree point at the clone's counterparts, and assets and objects outside the
 * tree stay shared. The second test covers placing a clone under a parent and when it wakes there.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests;

/// <summary>
/// A nested value: a clone gets its own instance with its own list, as the first test checks.
/// </summary>
[Serializable]
public class RewardLine
{
    public int nItem;
    public List<int> lisCounts = new();
}

public sealed class CloneSubject : Behaviour
{
    public int nScore = 1;
    public string sTitle = "";
    public List<string> lisNames = new();
    public int[] arrValues = Array.Empty<int>();
    public RewardLine reward = new();
    public GameObject? partner;
    public Transform? anchor;
    public SpriteRenderer? sibling;
    public Sprite? icon;
    /// <summary>
    /// Not carried over to a clone, which keeps just what this initializer gives it.
    /// </summary>
    public Dictionary<string, int> dicRuntime = new() { ["fresh"] = 1 };
    /// <summary>
    /// Private, but the attribute gets it copied; m_notSaved has no attribute and stays 0 in a
    /// clone.
    /// </summary>
    [SerializeField] private int m_hidden;
    private int m_notSaved;

    public int hidden { get => m_hidden; set => m_hidden = value; }
    public int notSaved { get => m_notSaved; set => m_notSaved = value; }
    /// <summary>
    /// Left out of the copy although it is public, so a clone counts its own Awake from zero.
    /// </summary>
    [NonSerialized] public int awakeCount;

    protected override void Awake() => awakeCount++;
}

public class InstantiateTests
{
    [Fact]
    public void Instantiate_copies_fields_children_and_remaps_references_inside_the_tree()
    {
        using var host = TestHost.Create();
        var texture = Texture2D.FromPng("icon", Fixtures.Png(2, 2))!;
        var outside = new GameObject("outside");

        var root = new GameObject("card");
        root.tag = "Card";
        root.layer = 5;
        root.transform.localPosition = new Vector3(1, 2, 0);
        var frame = new GameObject("frame");
        frame.transform.SetParent(root.transform, false);
        var hiddenChild = new GameObject("badge");
        hiddenChild.transform.SetParent(root.transform, false);
        hiddenChild.SetActive(false);
        var renderer = frame.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = 7;

        var s = root.AddComponent<CloneSubject>();
        s.nScore = 42;
        s.sTitle = "Grobit";
        s.lisNames = ["a", "b"];
        s.arrValues = [3, 4];
        s.reward = new RewardLine { nItem = 9, lisCounts = [1, 2] };
        s.partner = outside;
        s.anchor = frame.transform;
        s.sibling = renderer;
        s.icon = Sprite.Whole(texture);
        s.dicRuntime["changed"] = 2;
        s.hidden = 5;
        s.notSaved = 6;

        // Cloning a component clones its whole object with the children, and returns the matching
        // component on the copy.
        var copy = EngineObject.Instantiate(s);
        var c = copy.gameObject;

        Assert.Equal("card(Clone)", c.name);
        Assert.Equal(("Card", 5), (c.tag, c.layer));
        Assert.Equal(new Vector3(1, 2, 0), c.transform.localPosition);
        Assert.Equal(new[] { "frame", "badge" }, c.transform.Select(t => t.gameObject.name));
        Assert.False(c.transform.GetChild(1).gameObject.activeSelf);

        Assert.Equal((42, "Grobit", 5, 0), (copy.nScore, copy.sTitle, copy.hidden, copy.notSaved));
        Assert.Equal(new[] { "a", "b" }, copy.lisNames);
        Assert.NotSame(s.lisNames, copy.lisNames);
        Assert.Equal(new[] { 3, 4 }, copy.arrValues);
        Assert.NotSame(s.arrValues, copy.arrValues);
        Assert.Equal(9, copy.reward.nItem);
        Assert.NotSame(s.reward, copy.reward);
        Assert.NotSame(s.reward.lisCounts, copy.reward.lisCounts);

        Assert.Same(outside, copy.partner);                     // outside the tree: shared
        Assert.Same(c.transform.GetChild(0), copy.anchor);      // inside: the copy's own
        Assert.Same(c.transform.GetChild(0).GetComponent<SpriteRenderer>(), copy.sibling);
        Assert.Equal(7, copy.sibling!.sortingOrder);
        Assert.Same(s.icon, copy.icon);                         // assets are shared
        Assert.Equal(new[] { "fresh" }, copy.dicRuntime.Keys);  // runtime state is not copied

        // The source has woken once already, so a count carried over would be 2 after the clone's
        // own Awake.
        Assert.Equal(1, copy.awakeCount);
        // Adding to the clone's list must leave the source's at two names.
        copy.lisNames.Add("c");
        Assert.Equal(2, s.lisNames.Count);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_values_unless_asked_and_wakes_the_copy_there()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("board");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var template = new GameObject("tile");
        template.transform.localPosition = new Vector3(1, 1, 0);

        var local = EngineObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, local.transform.parent);
        Assert.Equal(new Vector3(1, 1, 0), local.transform.localPosition);
        // Parent position plus scaled local value: 10 + 2 × 1 = 12 and 0 + 2 × 1 = 2.
        Assert.Equal(new Vector3(12, 2, 0), local.transform.position);

        var world = EngineObject.Instantiate(template, parent.transform, worldPositionStays: true);
        // The world position is kept here, so the local one has to become ((1 - 10) / 2, 1 / 2, 0)
        // = (-4.5, 0.5, 0).
        Assert.Equal(new Vector3(1, 1, 0), world.transform.position);

        parent.SetActive(false);
        // The tile is active itself but its parent is not, so Awake waits until the parent is
        // activated.
        var asleep = EngineObject.Instantiate(template, parent.transform).AddComponent<CloneSubject>();
        Assert.Equal(0, asleep.awakeCount);
        parent.SetActive(true);
        Assert.Equal(1, asleep.awakeCount);
    }
}
