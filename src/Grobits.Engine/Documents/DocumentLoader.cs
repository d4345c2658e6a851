/*
 * Turns JSON text into a list of non-live GameObject trees in two passes. Load parses the text and
 * sends each root through BuildNode, which calls ReadRect, ReadPlacement and BuildComponent and
 * then recurses into the children. On the way down it fills two collections owned by Load: a
 * path-to-object map and a list of pending field sets. Load then walks the pending list, with
 * FieldValueReader resolving node paths through the finished map. Helpers report failure as false
 * plus an error text, which Load turns into a DocumentResult.
 */
using System.Numerics;
using System.Text.Json;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;

namespace Grobits.Engine.Documents;

/// <summary>
/// Builds template objects from a data document:
/// <code>
/// { "roots": [ { "name": "Panel", "active": true, "tag": "Untagged", "layer": 5,
///                "position": [0, 1, 0], "rotation": [0, 0, 45], "scale": [1, 1, 1],
///                "components": [ { "type": "SpriteRenderer", "enabled": true,
///                                  "fields": { "sprite": { "asset": "Art/logo" }, "sortingOrder": 2 } } ],
///                "children": [ … ] } ] }
/// </code>
/// Every node and component is made first, then the fields are set, so a field may refer to any node
/// of the document by its path from the root ("Panel/Button"). Anything the loader does not know — a
/// key, a component, a field, a kind of value — fails the whole document with an error that names the
/// document, the node path and the field.
/// </summary>
public static class DocumentLoader
{
    /// <summary>
    /// Keys are compared exactly, so "Name" is refused where "name" is accepted. A new node key has
    /// to be listed here as well as read in BuildNode.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = ["name", "active", "tag", "layer", "position", "rotation", "scale", "rect", "components", "children"];
    private static readonly HashSet<string> RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta"];
    private static readonly HashSet<string> ComponentKeys = ["type", "enabled", "fields"];

    /// <summary>
    /// The field values of one component, held back until the map of nodes is complete. The path
    /// and type name serve only the error text.
    /// </summary>
    private sealed class Pending
    {
        public required Component component;
        public required JsonElement fields;
        public required string nodePath;
        public required string typeName;
    }

    /// <summary>
    /// On any result but Ok, roots comes back as an empty list and error holds the text; on Ok,
    /// error is empty. A document with an empty "roots" list is Ok and gives no objects.
    /// </summary>
    public static DocumentResult Load(string json, string documentName, IAssetResolver? assets, out List<GameObject> roots, out string error)
    {
        roots = new List<GameObject>();
        error = "";
        JsonDocument doc;
        try
        {
            // Nesting is limited by the parser's default depth of 64, and a deeper document ends
            // in the JsonException branch. This also bounds BuildNode's recursion; a level of
            // children uses two levels of JSON, the list and the object in it.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            error = $"{documentName}: not a valid document: {e.Message}";
            return DocumentResult.InvalidJson;
        }

        // The elements walked below read from doc's memory, so the node walk has to finish before
        // doc is disposed.
        using (doc)
        {
            var top = doc.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("roots", out var rootList) || rootList.ValueKind != JsonValueKind.Array)
            {
                error = $"{documentName}: a document is an object with a \"roots\" list";
                return DocumentResult.InvalidContent;
            }

            // Full path to object, such as "Panel/Button", with case significant.
            var nodes = new Dictionary<string, GameObject>(StringComparer.Ordinal);
            var pending = new List<Pending>();
            foreach (var nodeJson in rootList.EnumerateArray())
            {
                if (!BuildNode(nodeJson, null, "", documentName, nodes, pending, out var root, out error))
                {
                    DestroyTemplates(roots);
                    return DocumentResult.InvalidContent;
                }
                roots.Add(root!);
            }

            // Slashes at either end are dropped before the lookup, so "/Panel/Button/" finds
            // "Panel/Button". A path that names no node gives the reader null.
            var reader = new FieldValueReader(path => nodes.GetValueOrDefault(path.Trim('/')), assets);
            foreach (var p in pending)
            {
                // Fields are set in document order, so if a name is repeated the last value stays.
                foreach (var prop in p.fields.EnumerateObject())
                {
                    var where = $"{documentName}: node '{p.nodePath}': component '{p.typeName}': field '{prop.Name}'";
                    var field = SerializedFields.Find(p.component.GetType(), prop.Name);
                    if (field == null)
                    {
                        error = $"{where}: {p.typeName} has no such field";
                        DestroyTemplates(roots);
                        return DocumentResult.InvalidContent;
                    }
                    if (!reader.TryRead(prop.Value, field.FieldType, out var value, out var problem))
                    {
                        error = $"{where}: {problem}";
                        DestroyTemplates(roots);
                        return DocumentResult.InvalidContent;
                    }
                    // Reflection writes the field itself, so no property setter runs.
                    field.SetValue(p.component, value);
                }
            }
        }
        return DocumentResult.Ok;
    }

    /// <summary>
    /// Builds one node and everything below it. An empty parentPath marks a root. The node is
    /// entered in the map before its children, so entries follow document order, parents first.
    /// </summary>
    private static bool BuildNode(JsonElement json, GameObject? parent, string parentPath, string doc,
        Dictionary<string, GameObject> nodes, List<Pending> pending, out GameObject? node, out string error)
    {
        node = null;
        error = "";
        // Stands in for the path until the name is known: a nameless child of "Panel" is reported
        // as "Panel/?".
        var here = parentPath.Length == 0 ? "(root)" : parentPath + "/?";
        if (json.ValueKind != JsonValueKind.Object)
            return Fail(out error, $"{doc}: node '{here}': a node is an object");
        if (!json.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String)
            return Fail(out error, $"{doc}: node '{here}': every node needs a \"name\" string");

        var name = nameJson.GetString()!;
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        foreach (var prop in json.EnumerateObject())
            if (!NodeKeys.Contains(prop.Name))
                return Fail(out error, $"{doc}: node '{path}': unknown key \"{prop.Name}\"");

        // The transform is chosen when the object is constructed, so the presence of "rect" must
        // be known first. Its content is checked afterwards by ReadRect.
        var hasRect = json.TryGetProperty("rect", out var rectJson);
        var go = new GameObject(name, live: false, hasRect ? new UI.RectTransform() : null);
        node = go;
        if (parent != null)
            go.transform.LinkParent(parent.transform);
        if (hasRect && !ReadRect(rectJson, (UI.RectTransform)go.transform, doc, path, out error))
            return false;
        // The first node keeps the path. If two siblings are both called "Item" under "Panel",
        // both are built, but "Panel/Item" refers to the earlier one.
        nodes.TryAdd(path, go);

        if (json.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return Fail(out error, $"{doc}: node '{path}': field 'active': expected true or false");
            go.SetActiveSelfRaw(active.GetBoolean());
        }
        if (json.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind != JsonValueKind.String)
                return Fail(out error, $"{doc}: node '{path}': field 'tag': expected a string");
            go.tag = tag.GetString()!;
        }
        if (json.TryGetProperty("layer", out var layer))
        {
            // TryGetInt32 is false for 2.5 or a number too big for an int, so these get the same
            // message as -1 or 32.
            if (layer.ValueKind != JsonValueKind.Number || !layer.TryGetInt32(out var l) || l < 0 || l > 31)
                return Fail(out error, $"{doc}: node '{path}': field 'layer': expected an integer from 0 to 31");
            go.layer = l;
        }
        // Runs after ReadRect, so with both "rect" and "position" present the local position is
        // assigned last.
        if (!ReadPlacement(json, go.transform, doc, path, out error))
            return false;

        if (json.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array)
                return Fail(out error, $"{doc}: node '{path}': field 'components': expected a list");
            foreach (var c in comps.EnumerateArray())
                if (!BuildComponent(c, go, doc, path, pending, out error))
                    return false;
        }

        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                return Fail(out error, $"{doc}: node '{path}': field 'children': expected a list");
            // The child's out value can be discarded because the recursive call links the child to
            // go itself.
            foreach (var child in children.EnumerateArray())
                if (!BuildNode(child, go, path, doc, nodes, pending, out _, out error))
                    return false;
        }
        return true;
    }

    /// <summary>
    /// Values are local to the parent. A missing key leaves that part of the transform as it was
    /// constructed.
    /// </summary>
    private static bool ReadPlacement(JsonElement json, Transform t, string doc, string path, out string error)
    {
        error = "";
        if (json.TryGetProperty("position", out var p))
        {
            if (!FieldValueReader.ReadFloats(p, 2, 3, out var f, out var problem))
                return Fail(out error, $"{doc}: node '{path}': field 'position': {problem}");
            // Z may be left out: [3, 4] becomes (3, 4, 0).
            t.localPosition = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        }
        if (json.TryGetProperty("rotation", out var r))
        {
            // A single number turns about Z, so 45 means the same as [0, 0, 45].
            if (r.ValueKind == JsonValueKind.Number)
                t.localRotation = MathUtil.Euler(0, 0, (float)r.GetDouble());
            else if (FieldValueReader.ReadFloats(r, 3, 3, out var f, out var problem))
                t.localRotation = MathUtil.Euler(f[0], f[1], f[2]);
            else
                return Fail(out error, $"{doc}: node '{path}': field 'rotation': {problem} (or one number, the Z angle)");
        }
        if (json.TryGetProperty("scale", out var s))
        {
            if (s.ValueKind == JsonValueKind.Number)
            {
                // One number scales all axes, so 2 gives (2, 2, 2). In a list of two the missing Z
                // is 1, not 0, which would flatten the object: [2, 3] gives (2, 3, 1).
                var k = (float)s.GetDouble();
                t.localScale = new Vector3(k, k, k);
            }
            else if (FieldValueReader.ReadFloats(s, 2, 3, out var f, out var problem))
                t.localScale = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 1f);
            else
                return Fail(out error, $"{doc}: node '{path}': field 'scale': {problem} (or one number)");
        }
        return true;
    }

    private static bool ReadRect(JsonElement json, UI.RectTransform rt, string doc, string path, out string error)
    {
        error = "";
        if (json.ValueKind != JsonValueKind.Object)
            return Fail(out error, $"{doc}: node '{path}': field 'rect': expected an object of anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta");
        // Starts from the transform's current values, so { "pivot": [0, 1] } changes the pivot and
        // hands the other four back unchanged. The keys must match RectKeys.
        var values = new Dictionary<string, Vector2>
        {
            ["anchorMin"] = rt.anchorMin, ["anchorMax"] = rt.anchorMax, ["pivot"] = rt.pivot,
            ["anchoredPosition"] = rt.anchoredPosition, ["sizeDelta"] = rt.sizeDelta,
        };
        foreach (var prop in json.EnumerateObject())
        {
            if (!RectKeys.Contains(prop.Name))
                return Fail(out error, $"{doc}: node '{path}': field 'rect.{prop.Name}': unknown key");
            if (!FieldValueReader.ReadFloats(prop.Value, 2, 2, out var f, out var problem))
                return Fail(out error, $"{doc}: node '{path}': field 'rect.{prop.Name}': {problem}");
            values[prop.Name] = new Vector2(f[0], f[1]);
        }
        // Applied in one call after all keys have passed, so a bad key leaves the rect untouched.
        rt.Set(values["anchorMin"], values["anchorMax"], values["pivot"], values["anchoredPosition"], values["sizeDelta"]);
        return true;
    }

    private static bool BuildComponent(JsonElement json, GameObject go, string doc, string path, List<Pending> pending, out string error)
    {
        error = "";
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            return Fail(out error, $"{doc}: node '{path}': every component needs a \"type\" string");
        var typeName = typeJson.GetString()!;
        foreach (var prop in json.EnumerateObject())
            if (!ComponentKeys.Contains(prop.Name))
                return Fail(out error, $"{doc}: node '{path}': component '{typeName}': unknown key \"{prop.Name}\"");

        // Find gives null both for an unknown name and for a short name shared by several types;
        // IsAmbiguous tells them apart for the message.
        var type = ComponentRegistry.Find(typeName);
        if (type == null)
        {
            var why = ComponentRegistry.IsAmbiguous(typeName) ? "ambiguous component name; use the full name" : "unknown component";
            return Fail(out error, $"{doc}: node '{path}': {why} '{typeName}'");
        }

        // The type needs a parameterless constructor, which may be non-public. Fields the document
        // doesn't mention keep the values that constructor gave them.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        go.AttachComponent(component);

        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (component is not Behaviour behaviour)
                return Fail(out error, $"{doc}: node '{path}': component '{typeName}': field 'enabled': {typeName} cannot be disabled");
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return Fail(out error, $"{doc}: node '{path}': component '{typeName}': field 'enabled': expected true or false");
            // Sets the backing field by name instead of going through a property. The string must
            // stay in step with the field in Behaviour, since a failed lookup would be
            // dereferenced here.
            SerializedFields.Find(typeof(Behaviour), "m_enabled")!.SetValue(behaviour, enabled.GetBoolean());
        }

        if (json.TryGetProperty("fields", out var fields))
        {
            if (fields.ValueKind != JsonValueKind.Object)
                return Fail(out error, $"{doc}: node '{path}': component '{typeName}': \"fields\" is an object");
            // Only queued here, because a value may refer to a node that has not been built yet.
            pending.Add(new Pending { component = component, fields = fields.Clone(), nodePath = path, typeName = typeName });
        }
        return true;
    }

    /// <summary>
    /// Clearing the list after destroying the objects keeps the caller from receiving destroyed
    /// roots.
    /// </summary>
    private static void DestroyTemplates(List<GameObject> roots)
    {
        foreach (var root in roots)
            EngineObject.Destroy(root);
        roots.Clear();
    }

    /// <summary>
    /// Returns false so that a check can set the error and leave its method in a single return
    /// statement.
    /// </summary>
    private static bool Fail(out string error, string text)
    {
        error = text;
        return false;
    }
}
