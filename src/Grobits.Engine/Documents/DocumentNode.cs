using System.Numerics;

namespace Grobits.Engine.Documents;

/// <summary>A node of a document being written by layout code; see <see cref="DocumentWriter"/>.</summary>
public sealed class DocumentNode
{
    public DocumentNode(string name) => this.name = name;

    public string name { get; }

    /// <summary>The node this one was added under, or null for a root.</summary>
    public DocumentNode? parent { get; private set; }

    /// <summary>The path from the document root ("Root/Child"), as node references spell it.</summary>
    public string path => parent == null ? name : parent.path + "/" + name;
    public bool active = true;
    public string? tag;
    public int layer;
    public Vector3? position;
    /// <summary>Euler degrees.</summary>
    public Vector3? rotation;
    public Vector3? scale;
    /// <summary>Makes the node a UI element placed by anchors; see <see cref="DocumentRect"/>.</summary>
    public DocumentRect? rect;
    public List<DocumentComponent> components { get; } = new();
    public List<DocumentNode> children { get; } = new();

    public DocumentNode Add(DocumentComponent component)
    {
        components.Add(component);
        return this;
    }

    public DocumentNode AddChild(DocumentNode child)
    {
        children.Add(child);
        child.parent = this;
        return this;
    }
}
