using Grobits.Engine.Hosting;

namespace Grobits.Engine.Core;

/// <summary>
/// Base of everything the engine hands out by reference: game objects, components and assets.
/// Creation, cloning and destruction of scene objects go through these statics.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private readonly int m_id = Interlocked.Increment(ref s_nextId);
    internal bool m_destroyed;

    public virtual string name { get; set; } = "";

    /// <summary>True once the object has been destroyed (at the end of the frame of the Destroy call).</summary>
    public bool isDestroyed => m_destroyed;

    public int GetInstanceID() => m_id;

    /// <summary>False for null and for destroyed objects: the test for "is it still there".</summary>
    public static bool IsAlive(EngineObject? obj) => obj is { m_destroyed: false };

    /// <summary>
    /// Destroys a game object (with its children) or a component at the end of this frame, or
    /// <paramref name="delay"/> game seconds later. Destroyed objects get no further updates.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.m_destroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                Lifecycle.Destroy(go, delay);
                break;
            case Transform t:
                Diagnostics.Log.Error($"a Transform cannot be destroyed on its own (object '{t.gameObject.name}'); destroy the object");
                break;
            case Component c:
                Lifecycle.Destroy(c, delay);
                break;
            default:
                obj.m_destroyed = true;
                break;
        }
    }

    /// <summary>
    /// Clones a game object tree (or the tree of a component, returning the matching component of the
    /// copy). Fields, children, and references inside the tree are copied to the clone; references to
    /// things outside it (assets, other objects) are shared. The copy keeps its local values under
    /// <paramref name="parent"/> unless <paramref name="worldPositionStays"/> is set.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCloner.Instantiate(original, parent, worldPositionStays);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var copy = Instantiate(original, parent);
        var go = copy is Component c ? c.gameObject : (GameObject)(EngineObject)copy;
        go.transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go == null || !go.isLive)
            return;
        GameHost.Current.scenes.MakePersistent(go);
    }

    /// <summary>The first live object with a component of type T, searched in scene order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in GameHost.Current.scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in GameHost.Current.scenes.AllRoots())
            root.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
