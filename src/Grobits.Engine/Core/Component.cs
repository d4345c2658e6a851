/*
 * Ties a piece to its owning GameObject through one back reference, which Attach sets when the
 * object takes the component in. The lookups, tag and transform forward to that owner and throw
 * while there is none, whereas name and isAttached accept its absence.
 */
namespace Grobits.Engine.Core;

/// <summary>A piece attached to a game object. Behaviours add the lifecycle; transforms the placement.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Still null while a component's constructor runs, since the instance is created before Attach
    /// is called; constructors cannot use gameObject or transform.
    /// </summary>
    private GameObject? m_gameObject;

    /// <summary>Set once the component is destroyed or about to be (the end of this frame).</summary>
    internal bool m_pendingDestroy;

    public GameObject gameObject => m_gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Shared with the owner: renaming a component renames its object and so its sibling
    /// components. Without an owner a write is dropped.
    /// </summary>
    public override string name
    {
        get => m_gameObject?.name ?? "";
        set { if (m_gameObject != null) m_gameObject.name = value; }
    }

    public string tag => gameObject.tag;

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    internal bool isAttached => m_gameObject != null;

    internal void Attach(GameObject owner) => m_gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
}
