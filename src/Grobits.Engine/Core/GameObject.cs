using Grobits.Engine.Hosting;
using Grobits.Engine.Scenes;

namespace Grobits.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and components.
/// An object is either live (in a scene, with a lifecycle) or a template (a loaded prefab that is
/// only ever copied by Instantiate).
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    internal readonly List<Component> m_components = new(4);
    private bool m_activeSelf = true;
    internal bool m_activeInHierarchy;
    internal bool m_pendingDestroy;
    internal Scene? m_scene;
    private string m_name;

    public string tag = UntaggedTag;

    private int m_layer;

    /// <summary>Creates a live object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, live: true)
    {
    }

    /// <summary>Creates a live object at the root of the active scene with these components added.</summary>
    public GameObject(string name, params Type[] components) : this(name, live: true, TransformFor(components))
    {
        foreach (var type in components)
            if (!typeof(Transform).IsAssignableFrom(type))
                AddComponent(type);
    }

    /// <summary>A UI element asks for a RectTransform among its components: the object is made with one.</summary>
    private static Transform? TransformFor(Type[] components)
    {
        foreach (var type in components)
            if (typeof(Transform).IsAssignableFrom(type) && type != typeof(Transform))
                return (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        return null;
    }

    internal GameObject(string name, bool live, Transform? transform = null)
    {
        m_name = name;
        this.transform = transform ?? new Transform();
        this.transform.Attach(this);
        m_components.Add(this.transform);
        if (live)
            GameHost.Current.scenes.AddNewRoot(this);
    }

    public override string name
    {
        get => m_name;
        set => m_name = value ?? "";
    }

    public Transform transform { get; private set; }

    public int layer
    {
        get => m_layer;
        set => m_layer = Math.Clamp(value, 0, 31);
    }

    public bool activeSelf => m_activeSelf;

    /// <summary>Active itself and every parent active, and live in a scene.</summary>
    public bool activeInHierarchy => m_activeInHierarchy;

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? scene => m_scene;

    internal bool isLive => m_scene != null;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (m_activeSelf == value)
            return;
        m_activeSelf = value;
        Lifecycle.OnHierarchyActiveChanged(this);
    }

    /// <summary>Sets the flag without running any lifecycle; for building templates.</summary>
    internal void SetActiveSelfRaw(bool value) => m_activeSelf = value;

    internal bool ComputeActiveInHierarchy()
    {
        if (!m_activeSelf || m_scene == null)
            return false;
        var parent = transform.parent;
        return parent == null || parent.gameObject.m_activeInHierarchy;
    }

    // ---- components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one Transform", nameof(type));
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>Attaches a component without running its lifecycle (templates and clones).</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        m_components.Add(component);
    }

    internal void DetachComponent(Component component) => m_components.Remove(component);

    public IReadOnlyList<Component> components => m_components;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_pendingDestroy)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_components)
            if (type.IsInstanceOfType(c) && !c.m_pendingDestroy)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_components)
            if (c is T t && !c.m_pendingDestroy)
                list.Add(t);
        return list.ToArray();
    }

    /// <summary>This object's component of type T, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && isLive)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in transform.m_children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && isLive)
            return;
        foreach (var c in m_components)
            if (c is T t && !c.m_pendingDestroy)
                into.Add(t);
        foreach (var child in transform.m_children)
            child.gameObject.GetComponentsInChildren(includeInactive, into);
    }

    /// <summary>Every behaviour of the subtree in pre-order, whatever its state (lifecycle use).</summary>
    internal void CollectBehaviours(List<Behaviour> into)
    {
        foreach (var c in m_components)
            if (c is Behaviour b)
                into.Add(b);
        foreach (var child in transform.m_children)
            child.gameObject.CollectBehaviours(into);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    // ---- finding ------------------------------------------------------------------------------------

    /// <summary>
    /// Finds an active live object. "A/B/C" names a root and a path below it (a leading "/" is allowed);
    /// a plain name matches any active object of that name, depth first in scene order.
    /// </summary>
    public static GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        foreach (var root in GameHost.Current.scenes.AllRoots())
        {
            if (slash < 0)
            {
                var hit = FindByName(root, trimmed);
                if (hit != null)
                    return hit;
                continue;
            }
            if (!root.m_activeInHierarchy || root.name != trimmed[..slash])
                continue;
            var found = root.transform.Find(trimmed[(slash + 1)..]);
            if (found != null && found.gameObject.m_activeInHierarchy)
                return found.gameObject;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject node, string name)
    {
        if (!node.m_activeInHierarchy)
            return null;
        if (node.name == name)
            return node;
        foreach (var child in node.transform.m_children)
        {
            var hit = FindByName(child.gameObject, name);
            if (hit != null)
                return hit;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in GameHost.Current.scenes.AllRoots())
        {
            var hit = FindTagged(root, tag, null);
            if (hit != null)
                return hit;
        }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in GameHost.Current.scenes.AllRoots())
            FindTagged(root, tag, list);
        return list.ToArray();
    }

    private static GameObject? FindTagged(GameObject node, string tag, List<GameObject>? all)
    {
        if (!node.m_activeInHierarchy)
            return null;
        if (node.CompareTag(tag))
        {
            if (all == null)
                return node;
            all.Add(node);
        }
        foreach (var child in node.transform.m_children)
        {
            var hit = FindTagged(child.gameObject, tag, all);
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>Path from the root, "Root/Child/Leaf"; used in error messages.</summary>
    public string GetPath()
    {
        var parts = new Stack<string>();
        for (var t = transform; t != null; t = t.parent)
            parts.Push(t.gameObject.name);
        return string.Join('/', parts);
    }
}
