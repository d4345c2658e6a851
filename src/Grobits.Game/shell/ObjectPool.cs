using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;

namespace Grobits.Game.Shell;

/// <summary>
/// A stack of inactive copies of one template under this object, grown on demand. Every copy carries a
/// <see cref="PooledObject"/> that names this pool, so effects can send themselves back.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public GameObject? prefab;
    public int initialSize;
    /// <summary>Fills the pool when it wakes; pools that their owner fills at a set moment leave it off.</summary>
    public bool initializeOnAwake;

    private readonly Stack<GameObject> m_free = new();
    private readonly HashSet<GameObject> m_onStack = new();
    private readonly List<GameObject> m_all = new();

    public int createdCount => m_all.Count;
    public int freeCount => m_free.Count;

    /// <summary>Every copy the pool made, in use or not.</summary>
    public IReadOnlyList<GameObject> all => m_all;

    protected override void Awake()
    {
        if (initializeOnAwake)
            Initialize();
    }

    /// <summary>Makes <see cref="initialSize"/> inactive copies ready for use.</summary>
    public void Initialize()
    {
        for (var i = 0; i < initialSize; i++)
        {
            var made = Make();
            if (made == null)
                return;
            Push(made);
        }
    }

    /// <summary>An active copy: a free one, or a new one when all are in use; null without a template.</summary>
    public GameObject? GetObject()
    {
        while (m_free.Count > 0)
        {
            var free = m_free.Pop();
            m_onStack.Remove(free);
            if (!IsAlive(free))
                continue;
            free.SetActive(true);
            return free;
        }
        var made = Make();
        made?.SetActive(true);
        return made;
    }

    /// <summary>Puts a copy back: inactive, under the pool, ready for the next <see cref="GetObject"/>.</summary>
    public void ReturnObject(GameObject copy)
    {
        if (!IsAlive(copy) || m_onStack.Contains(copy))
            return;
        copy.SetActive(false);
        if (copy.transform.parent != transform)
            copy.transform.SetParent(transform, worldPositionStays: false);
        Push(copy);
    }

    /// <summary>Returns every copy of this pool that is out in use.</summary>
    public void Reset()
    {
        for (var i = 0; i < m_all.Count; i++)
        {
            var copy = m_all[i];
            if (IsAlive(copy) && !m_onStack.Contains(copy))
                ReturnObject(copy);
        }
    }

    private void Push(GameObject copy)
    {
        m_free.Push(copy);
        m_onStack.Add(copy);
    }

    private static bool IsAlive(GameObject copy) => copy != null && !copy.isDestroyed;

    private GameObject? Make()
    {
        if (prefab == null)
        {
            Log.Error($"the pool on '{gameObject.name}' has no template");
            return null;
        }
        var copy = Instantiate(prefab, transform);
        copy.SetActive(false);
        var marker = copy.GetComponent<PooledObject>() ?? copy.AddComponent<PooledObject>();
        marker.pool = this;
        m_all.Add(copy);
        return copy;
    }
}
