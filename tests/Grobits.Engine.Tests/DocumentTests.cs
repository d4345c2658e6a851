/*
 * Covers JSON documents that describe trees of nodes with components and field values.
 * DocumentLoader turns the text into game objects and reports failure through a code and an error
 * text, while DocumentWriter makes the same kind of text from DocumentNode trees built in code.
 * DocSubject is the component they fill, and Store supplies the assets its fields refer to. The
 * last test goes through Resources, which loads a document once as a template that is then
 * instantiated.
 */
using System.Numerics;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests;

/// <summary>
/// Grumpy is 5 and not 2, so a number in a document has to be read as the enum's value and not as
/// its position in the list.
/// </summary>
public enum eMood { Calm = 0, Happy = 1, Grumpy = 5 }

/// <summary>
/// Documents name this type and its fields as text, so renaming any field they use breaks the JSON
/// in the tests. The field's type decides how a value is read, which is why some kinds appear
/// twice, to take two notations.
/// </summary>
public sealed class DocSubject : Behaviour
{
    public int nCount;
    public long nBig;
    public float fSpeed;
    public double fPrecise;
    public bool isOn;
    public string sTitle = "";
    public eMood mood;
    public eMood moodByNumber;
    public Color color;
    public Color colorList;
    public Vector2 offset;
    public Vector3 point;
    public Quaternion turn = Quaternion.Identity;
    public Rect area;
    public List<int> lisNumbers = new();
    public string[] arrWords = Array.Empty<string>();
    public RewardLine reward = new();
    public List<RewardLine> lisRewards = new();
    public GameObject? target;
    public Transform? targetTransform;
    public DocSubject? other;
    public List<GameObject> lisTargets = new();
    public Sprite? icon;
    public TextAsset? notes;
    public GameObject? prefab;
}

public class DocumentTests
{
    private static ResourceStore Store()
    {
        // Files are added with their extension but referred to without it: "Art/icon.png" is found
        // as "Art/icon". The picture is 4 by 2 so that swapped width and height would show.
        var store = new ResourceStore(null, new Diagnostics.EngineLog { writeToConsole = false });
        store.AddFile("Art/icon.png", Fixtures.Png(4, 2));
        store.AddFile("Data/notes.txt", "hello");
        store.AddFile("Prefabs/Tile.json", """{ "roots": [ { "name": "Tile" } ] }""");
        return store;
    }

    [Fact]
    public void Every_kind_of_value_is_read_into_its_field()
    {
        // The values differ from the fields' defaults, so a field that was skipped fails its
        // check. nBig is above the int limit of 2147483647, and the fractions 1.5 and 0.125 are
        // exact in binary, so they can be compared for equality. Root's component refers to nodes
        // that come later in the text, so references can be resolved only once the tree is built.
        const string json = """
        { "roots": [ {
            "name": "Root", "tag": "Player", "layer": 3, "active": false,
            "position": [1, 2], "rotation": 90, "scale": 2,
            "components": [ { "type": "DocSubject", "enabled": false, "fields": {
                "nCount": 7, "nBig": 9000000000, "fSpeed": 1.5, "fPrecise": 0.125, "isOn": true, "sTitle": "Grobit",
                "mood": "Happy", "moodByNumber": 5, "color": "#FF000080", "colorList": [0, 1, 0],
                "offset": [1, 2], "point": [1, 2, 3], "turn": [0, 0, 90], "area": [0, 0, 10, 20],
                "lisNumbers": [1, 2, 3], "arrWords": ["a", "b"],
                "reward": { "nItem": 4, "lisCounts": [5] }, "lisRewards": [ { "nItem": 1 }, { "nItem": 2 } ],
                "target": { "node": "Root/Child" }, "targetTransform": { "node": "Root/Child/Leaf" },
                "other": { "node": "Root/Child" }, "lisTargets": [ { "node": "Root" }, { "node": "Root/Child" } ],
                "icon": { "asset": "Art/icon" }, "notes": { "asset": "Data/notes" }, "prefab": { "asset": "Prefabs/Tile" }
            } } ],
            "children": [ { "name": "Child", "components": [ { "type": "DocSubject" } ],
                            "children": [ { "name": "Leaf" } ] } ]
        } ] }
        """;
        var code = DocumentLoader.Load(json, "Test", Store(), out var roots, out var error);
        Assert.True(code == DocumentResult.Ok, error);

        var root = Assert.Single(roots);
        Assert.Equal(("Root", "Player", 3, false), (root.name, root.tag, root.layer, root.activeSelf));
        // A position of two numbers leaves Z at 0, while a single scale number applies to all
        // three axes.
        Assert.Equal(new Vector3(1, 2, 0), root.transform.localPosition);
        // A single rotation number is an angle in degrees around Z. It is compared to three
        // decimals, since converting a rotation to Euler angles can leave a small rounding error.
        Assert.Equal(90f, root.transform.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 2), root.transform.localScale);

        var s = root.GetComponent<DocSubject>()!;
        var child = root.transform.Find("Child")!.gameObject;
        Assert.False(s.enabled);
        Assert.Equal((7, 9000000000L, 1.5f, 0.125, true, "Grobit"), (s.nCount, s.nBig, s.fSpeed, s.fPrecise, s.isOn, s.sTitle));
        Assert.Equal((eMood.Happy, eMood.Grumpy), (s.mood, s.moodByNumber));
        // The hex digits are read as red, green, blue, alpha: FF is 255, and the last pair, 80, is
        // 128.
        Assert.Equal((255, 0, 128), (s.color.R8, s.color.G8, s.color.A8));
        // Three numbers give no alpha, so the color equals Color.green only if the loader fills in
        // the alpha that Color.green has.
        Assert.Equal(Color.green, s.colorList);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Rect(0, 0, 10, 20)), (s.offset, s.point, s.area));
        Assert.Equal(90f, MathUtil.ToEuler(s.turn).Z, 3);
        Assert.Equal(new[] { 1, 2, 3 }, s.lisNumbers);
        Assert.Equal(new[] { "a", "b" }, s.arrWords);
        Assert.Equal((4, 5), (s.reward.nItem, s.reward.lisCounts.Single()));
        Assert.Equal(new[] { 1, 2 }, s.lisRewards.Select(r => r.nItem));
        // The same kind of node reference gives a game object, a transform or a component,
        // depending on the type of the field that receives it.
        Assert.Same(child, s.target);
        Assert.Same(child.transform.Find("Leaf"), s.targetTransform);
        Assert.Same(child.GetComponent<DocSubject>(), s.other);
        Assert.Equal(new[] { root, child }, s.lisTargets);
        // A plain picture asked for as a Sprite gives one that covers the whole image.
        Assert.Equal((4f, 2f), (s.icon!.rect.width, s.icon.rect.height));
        Assert.Equal("hello", s.notes!.text);
        Assert.Equal("Tile", s.prefab!.name);
    }

    /// <summary>
    /// Messages go from the outside in: document, node path, component, field, then list item. A
    /// nested node is named by its full path, as in 'A/B', and list items count from 0, so the "x"
    /// in [1, "x"] is item 1. Rows that expect just the tail still pass, because the text is
    /// searched for and not compared whole.
    /// </summary>
    [Theory]
    [InlineData("""{ "roots": [ { "name": "A", """, "Doc: not a valid document")]
    [InlineData("""{ "nodes": [] }""", "Doc: a document is an object with a \"roots\" list")]
    [InlineData("""{ "roots": [ { "name": "A", "colour": 1 } ] }""", "Doc: node 'A': unknown key \"colour\"")]
    [InlineData("""{ "roots": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Nope" } ] } ] } ] }""",
        "Doc: node 'A/B': unknown component 'Nope'")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "nCuont": 1 } } ] } ] }""",
        "Doc: node 'A': component 'DocSubject': field 'nCuont': DocSubject has no such field")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "nCount": "seven" } } ] } ] }""",
        "Doc: node 'A': component 'DocSubject': field 'nCount': expected an integer, got \"seven\"")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "nCount": 1.5 } } ] } ] }""",
        "field 'nCount': expected an integer, got 1.5")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "mood": "Sleepy" } } ] } ] }""",
        "field 'mood': \"Sleepy\" is not a value of eMood")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "point": [1] } } ] } ] }""",
        "field 'point': expected 2 to 3 numbers, got 1")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "lisNumbers": [1, "x"] } } ] } ] }""",
        "field 'lisNumbers': item 1: expected an integer")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "target": { "node": "A/Gone" } } } ] } ] }""",
        "field 'target': no node \"A/Gone\" in this document")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "icon": { "asset": "Art/none" } } } ] } ] }""",
        "field 'icon': asset \"Art/none\" (Sprite) not found")]
    [InlineData("""{ "roots": [ { "name": "A", "components": [ { "type": "DocSubject", "fields": { "reward": { "nItme": 1 } } } ] } ] }""",
        "field 'reward': RewardLine has no field 'nItme'")]
    [InlineData("""{ "roots": [ { "name": "A", "layer": 40 } ] }""", "Doc: node 'A': field 'layer': expected an integer from 0 to 31")]
    public void A_faulty_document_fails_with_the_document_node_and_field_named(string json, string expected)
    {
        var code = DocumentLoader.Load(json, "Doc", Store(), out var roots, out var error);
        Assert.NotEqual(DocumentResult.Ok, code);
        // A failed load hands out no roots at all, even when the fault lies in a child and its
        // parent node was read first.
        Assert.Empty(roots);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Documents_written_by_layout_code_load_back()
    {
        // Set, SetNode and SetAsset return the component, so the calls can be chained. Here the
        // target is given as text, so it must be spelled as the full path from the root, and it
        // can be set before the Button node exists.
        var root = new DocumentNode("Panel") { position = new Vector3(0, 1, 0), layer = 2 };
        root.Add(new DocumentComponent("DocSubject")
            .Set("nCount", 3)
            .Set("color", new Color(1, 0, 0))
            .Set("mood", eMood.Grumpy)
            .Set("lisNumbers", new[] { 4, 5 })
            .SetNode("target", "Panel/Button")
            .SetAsset("icon", "Art/icon"));
        root.AddChild(new DocumentNode("Button") { active = false });

        var json = DocumentWriter.Write([root]);
        var code = DocumentLoader.Load(json, "Written", Store(), out var roots, out var error);
        // The error text is passed as the assertion's message, so a failed load shows its reason
        // in the test output.
        Assert.True(code == DocumentResult.Ok, error);
        var s = roots[0].GetComponent<DocSubject>()!;
        Assert.Equal((3, eMood.Grumpy, Color.red), (s.nCount, s.mood, s.color));
        Assert.Equal(new[] { 4, 5 }, s.lisNumbers);
        Assert.Equal("Button", s.target!.name);
        // The button was written as inactive, so this also shows that a node reference finds
        // inactive nodes.
        Assert.False(s.target.activeSelf);
        Assert.NotNull(s.icon);
    }

    [Fact]
    public void A_reference_to_a_node_object_follows_it_to_where_it_is_placed_later()
    {
        // Neither node has a parent when the references are set, so a path taken at that moment
        // would be just "Button".
        var button = new DocumentNode("Button");
        var row = new DocumentNode("Row");
        var root = new DocumentNode("Panel").Add(new DocumentComponent(nameof(DocSubject))
            .SetNode(nameof(DocSubject.target), button)
            .SetNode(nameof(DocSubject.targetTransform), button)
            .SetNodes(nameof(DocSubject.lisTargets), [button, row]));
        root.AddChild(row);
        // The button is attached last, below a row that is already in the panel. Its path is
        // therefore known only when the document is written, as "Panel/Row/Button".
        row.AddChild(button);

        var json = DocumentWriter.Write([root]);
        Assert.Contains("\"Panel/Row/Button\"", json, StringComparison.Ordinal);
        Assert.Equal(DocumentResult.Ok, DocumentLoader.Load(json, "Written", Store(), out var roots, out var error));
        Assert.Equal("", error);
        var s = roots[0].GetComponent<DocSubject>()!;
        Assert.Same(roots[0].transform.Find("Row/Button")!.gameObject, s.target);
        Assert.Same(s.target!.transform, s.targetTransform);
        // The list keeps the order in which the nodes were given: the button first, then the row,
        // which is the button's parent.
        Assert.Equal([s.target, s.target.transform.parent!.gameObject], s.lisTargets);
    }

    [Fact]
    public void Resources_load_documents_as_templates_and_cache_them()
    {
        using var host = TestHost.Create();
        host.resources.AddFile("Singleton/SoundBox.json", """{ "roots": [ { "name": "SoundBox", "components": [ { "type": "DocSubject", "fields": { "nCount": 2 } } ] } ] }""");
        var template = Assets.Resources.Load<GameObject>("Singleton/SoundBox")!;
        // The second load must return the very same object, so the document is not built again and
        // callers share one template.
        Assert.Same(template, Assets.Resources.Load<GameObject>("Singleton/SoundBox"));
        Assert.Null(template.scene);
        Assert.Null(GameObject.Find("SoundBox")); // a template is not in the scene

        // The copy is what enters the scene. It carries over the template's field values and gets
        // "(Clone)" added to its name, so the two cannot be mistaken for each other in a search by
        // name.
        var live = EngineObject.Instantiate(template);
        Assert.Equal(2, live.GetComponent<DocSubject>()!.nCount);
        Assert.Same(live, GameObject.Find("SoundBox(Clone)"));
        Assert.Null(Assets.Resources.Load<GameObject>("Singleton/Nothing"));
        // A path that climbs out with ".." gives null, just like a missing asset, and does not
        // throw.
        Assert.Null(Assets.Resources.Load<TextAsset>("../secrets"));
    }
}
