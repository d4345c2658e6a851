/*
 * Copies a tree in two passes, then brings it into a scene. CloneTree builds objects, transforms
 * and components still holding their constructor values, and records each source and its copy in
 * one map. Only then does Instantiate run CopyFields, so a reference to an object later in the
 * tree already finds its copy. The scene and parent are set before ActivateRoots, so lifecycle
 * code starts on a filled and placed tree.
 */
using System.Collections;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Core;

/// <summary>
/// Deep copy of an object tree for Instantiate: objects, transforms, components and their saved fields.
/// A reference to an object or component inside the copied tree points to its copy; references to
/// anything else (assets, objects elsewhere) are shared. Lists, arrays and data classes are copied.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Bounds the recursion through arrays, lists and data objects, which are not in the map, so a
    /// cycle among them ends here. A field's own value is depth 0 and its elements depth 1;
    /// containers at depths 0 to 15 are copied and one at 16 is refused.
    /// </summary>
    private const int MaxDataDepth = 16;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        GameObject sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated", nameof(original)),
        };
        if (sourceRoot.isDestroyed)
            throw new ArgumentException($"'{sourceRoot.name}' has been destroyed and cannot be copied", nameof(original));

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CloneTree(sourceRoot, null, map);
        copyRoot.name = sourceRoot.name + "(Clone)";
        // Transforms are left out because CloneTree has already taken their placement with
        // CopyLocalFrom.
        foreach (var (from, to) in map)
            if (from is Component fc && fc is not Transform)
                CopyFields(fc, (Component)to, map);

        var host = GameHost.Current;
        if (parent != null && parent.gameObject.isLive)
        {
            Lifecycle.SetSceneRecursive(copyRoot, parent.gameObject.scene);
            if (worldPositionStays)
            {
                // The copy holds only local values so far, so the world pose is read from the
                // source and converted by the setters after linking. With an unrotated, unscaled
                // parent at x = 10 and a source at x = 12, the copy gets local x = 2. Local scale
                // stays as copied.
                var pos = sourceRoot.transform.position;
                var rot = sourceRoot.transform.rotation;
                copyRoot.transform.LinkParent(parent);
                copyRoot.transform.rotation = rot;
                copyRoot.transform.position = pos;
            }
            else
            {
                copyRoot.transform.LinkParent(parent);
            }
        }
        else
        {
            if (parent != null)
                host.log.Warning($"'{sourceRoot.name}' was copied to the scene root: its parent '{parent.gameObject.name}' is a template");
            var scene = host.scenes.activeScene;
            Lifecycle.SetSceneRecursive(copyRoot, scene);
            scene.AddRoot(copyRoot);
        }
        host.lifecycle.ActivateRoots([copyRoot]);

        return original is GameObject ? (T)(EngineObject)copyRoot : (T)map[original];
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        // Uses the source's runtime type, so an object with a Transform subclass gets the same
        // subclass.
        var transform = (Transform)Activator.CreateInstance(source.transform.GetType(), nonPublic: true)!;
        // With live false the constructor does not register the object as a scene root, which
        // would otherwise happen for children too.
        var copy = new GameObject(source.name, live: false, transform)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveSelfRaw(source.activeSelf);
        copy.transform.CopyLocalFrom(source.transform);
        if (parent != null)
            copy.transform.LinkParent(parent);
        map[source] = copy;
        map[source.transform] = copy.transform;

        foreach (var c in source.m_components)
        {
            // A skipped component gets no map entry, so fields that refer to it keep pointing at
            // the source's component.
            if (c is Transform || c.m_pendingDestroy || c.isDestroyed)
                continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.transform.m_children)
            if (!child.gameObject.isDestroyed)
                CloneTree(child.gameObject, copy.transform, map);
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map, int depth = 0)
    {
        // When a value is refused the field is not written, so what the copy's constructor put
        // there remains.
        foreach (var field in SerializedFields.Of(from.GetType()))
            if (TryCopyValue(field.GetValue(from), map, depth, out var copy))
                field.SetValue(to, copy);
    }

    /// <summary>
    /// False for values that are not saved state (dictionaries, delegates, other runtime objects):
    /// the copy keeps what its own constructor made for them.
    /// </summary>
    private static bool TryCopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth, out object? copy)
    {
        copy = value;
        switch (value)
        {
            case null:
            case string:
                return true;
            case EngineObject obj:
                // A map hit means the target lies inside the copied tree; a miss leaves the
                // reference shared.
                copy = map.TryGetValue(obj, out var mapped) ? mapped : obj;
                return true;
        }
        var type = value.GetType();
        // These values are already boxed copies from reflection, so they can be passed on as they
        // are. References held inside such a struct stay shared.
        if (type.IsPrimitive || type.IsEnum || (type.IsValueType && !SerializedFields.IsDataType(type)))
            return true;
        if (depth >= MaxDataDepth)
            return false;
        if (value is Array array)
        {
            var items = Array.CreateInstance(type.GetElementType()!, array.Length);
            // A refused element becomes null, or the default for a value type, so the other
            // elements keep their indices.
            for (var i = 0; i < array.Length; i++)
                items.SetValue(TryCopyValue(array.GetValue(i), map, depth + 1, out var item) ? item : null, i);
            copy = items;
            return true;
        }
        // Matches List<T> itself, not classes derived from it.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var items = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var element in source)
                items.Add(TryCopyValue(element, map, depth + 1, out var item) ? item : null);
            copy = items;
            return true;
        }
        if (SerializedFields.IsDataType(type))
        {
            // Fields outside the saved set keep the values this constructor gives them. Two fields
            // sharing one data object end up with separate copies.
            var data = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, data, map, depth + 1);
            copy = data;
            return true;
        }
        return false;
    }
}
