/*
 * Turns a tree of DocumentNode objects into indented JSON with a top-level "roots" array. Write
 * calls NodeJson for each root, and NodeJson calls itself for the children, so the output nests as
 * the tree does. Node references are turned into paths during this walk, so the tree has to be
 * fully put together, parents included, before Write is called.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Grobits.Engine.Documents;

/// <summary>Writes the document text that <see cref="DocumentLoader"/> reads, from nodes built by layout code.</summary>
public static class DocumentWriter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string Write(IEnumerable<DocumentNode> roots)
    {
        var list = new JsonArray();
        foreach (var root in roots)
            list.Add(NodeJson(root));
        return new JsonObject { ["roots"] = list }.ToJsonString(Indented);
    }

    private static JsonObject NodeJson(DocumentNode node)
    {
        // The name is written unconditionally, the rest only when it differs from a new node's
        // defaults. A node with nothing set comes out as just its name, while an empty tag that is
        // not null is still written.
        var json = new JsonObject { ["name"] = node.name };
        if (!node.active) json["active"] = false;
        if (node.tag != null) json["tag"] = node.tag;
        if (node.layer != 0) json["layer"] = node.layer;
        if (node.position is { } p) json["position"] = DocumentComponent.ToJson(p);
        if (node.rotation is { } r) json["rotation"] = DocumentComponent.ToJson(r);
        if (node.scale is { } s) json["scale"] = DocumentComponent.ToJson(s);
        if (node.rect is { } placement)
        {
            json["rect"] = new JsonObject
            {
                ["anchorMin"] = DocumentComponent.ToJson(placement.anchorMin),
                ["anchorMax"] = DocumentComponent.ToJson(placement.anchorMax),
                ["pivot"] = DocumentComponent.ToJson(placement.pivot),
                ["anchoredPosition"] = DocumentComponent.ToJson(placement.anchoredPosition),
                ["sizeDelta"] = DocumentComponent.ToJson(placement.sizeDelta),
            };
        }
        if (node.components.Count > 0)
        {
            var comps = new JsonArray();
            foreach (var c in node.components)
            {
                var cj = new JsonObject { ["type"] = c.type };
                if (!c.enabled) cj["enabled"] = false;
                if (c.fields.Count > 0)
                {
                    // A JSON node can have only one parent, so the component's own fields cannot
                    // be placed in the output directly. The copy leaves the component unchanged
                    // and lets it be written again.
                    var fields = c.fields.DeepClone().AsObject();
                    // The path is worked out now by climbing the target's parents: a node Label
                    // under Panel gives "Panel/Label". An entry already in the copy under the same
                    // name is replaced.
                    foreach (var (field, target) in c.nodeFields)
                        fields[field] = DocumentComponent.NodeRef(target.path);
                    foreach (var (field, targets) in c.nodeListFields)
                        fields[field] = new JsonArray(targets.Select(t => (JsonNode)DocumentComponent.NodeRef(t.path)).ToArray());
                    cj["fields"] = fields;
                }
                comps.Add(cj);
            }
            json["components"] = comps;
        }
        if (node.children.Count > 0)
        {
            var kids = new JsonArray();
            foreach (var child in node.children)
                kids.Add(NodeJson(child));
            json["children"] = kids;
        }
        return json;
    }
}
