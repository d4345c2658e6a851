using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Documents;

/// <summary>A component of a document being written: its type name and field values.</summary>
public sealed class DocumentComponent
{
    public DocumentComponent(string type) => this.type = type;

    public string type { get; }
    public bool enabled = true;
    public JsonObject fields { get; } = new();

    private readonly Dictionary<string, DocumentNode> m_nodeFields = new();
    private readonly Dictionary<string, DocumentNode[]> m_nodeListFields = new();

    /// <summary>Fields that refer to a node by object; their paths are taken when the document is written.</summary>
    public IReadOnlyDictionary<string, DocumentNode> nodeFields => m_nodeFields;

    /// <summary>Fields that hold a list of references to nodes by object.</summary>
    public IReadOnlyDictionary<string, DocumentNode[]> nodeListFields => m_nodeListFields;

    public DocumentComponent Set(string field, object? value)
    {
        Forget(field);
        fields[field] = ToJson(value);
        return this;
    }

    /// <summary>A reference to the node at this path from the document root ("Root/Child").</summary>
    public DocumentComponent SetNode(string field, string path)
    {
        Forget(field);
        fields[field] = NodeRef(path);
        return this;
    }

    /// <summary>
    /// A reference to this node of the same document. Its path is read when the document is written, so
    /// the node may be placed under its parents afterwards and a renamed node is followed.
    /// </summary>
    public DocumentComponent SetNode(string field, DocumentNode node)
    {
        Forget(field);
        m_nodeFields[field] = node;
        fields[field] = null;
        return this;
    }

    /// <summary>A list of references to these nodes of the same document, taken like <see cref="SetNode(string, DocumentNode)"/>.</summary>
    public DocumentComponent SetNodes(string field, IEnumerable<DocumentNode> nodes)
    {
        Forget(field);
        m_nodeListFields[field] = nodes.ToArray();
        fields[field] = null;
        return this;
    }

    public DocumentComponent SetAsset(string field, string path)
    {
        Forget(field);
        fields[field] = AssetRef(path);
        return this;
    }

    private void Forget(string field)
    {
        m_nodeFields.Remove(field);
        m_nodeListFields.Remove(field);
    }

    public static JsonObject NodeRef(string path) => new() { ["node"] = path };

    public static JsonObject AssetRef(string path) => new() { ["asset"] = path };

    /// <summary>The document spelling of a value: enums by name, colours as hex, vectors as lists.</summary>
    public static JsonNode? ToJson(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        Enum e => JsonValue.Create(e.ToString()),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        Color c => JsonValue.Create(c.ToHex()),
        Vector2 v => new JsonArray(v.X, v.Y),
        Vector3 v => new JsonArray(v.X, v.Y, v.Z),
        Vector4 v => new JsonArray(v.X, v.Y, v.Z, v.W),
        Rect r => new JsonArray(r.x, r.y, r.width, r.height),
        IEnumerable list => new JsonArray(list.Cast<object?>().Select(ToJson).ToArray()),
        _ => DataObject(value),
    };

    private static JsonObject DataObject(object value)
    {
        var obj = new JsonObject();
        foreach (var f in SerializedFields.Of(value.GetType()))
            obj[f.Name] = ToJson(f.GetValue(value));
        return obj;
    }
}
