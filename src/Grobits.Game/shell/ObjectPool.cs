using Grobits.Engine.Core;

namespace Grobits.Game.Shell;

/// <summary>A stack of inactive copies of one template under this object, grown on demand.</summary>
public sealed class ObjectPool : Behaviour
{
    public GameObject? prefab;
    public int initialSize;

    private readonly Stack<GameObject> m_free = new();
    private readonly List<GameObject> m_all = new();

    public int createdCount => m_all.Count;
    public int freeCount => m_free.Count;

    /// <summary>Every copy the pool made, in use or not.</summary>
    public IReadOnlyList<GameObject> all => m_all;

    protected override void Awake()
    {
        for (var i = 0; i < initialSize; i++)
        {
            var made = Make();
            if (made != null)
                m_free.Push(made);
        }
    }

    /// <summary>An active copy: a free one, or a new one when all are in use; null without a template.</summary>
    public GameObject? Get()
    {
        while (m_free.Count > 0)
        {
            var free = m_free.Pop();
            if (!IsAlive(free))
                continue;
            free.SetActive(true);
            return free;
        }
        var made = Make();
        made?.SetActive(true);
        return made;
    }

    /// <summary>Puts a copy back: inactive, under the pool, ready for the next <see cref="Get"/>.</summary>
    public void Return(GameObject copy)
    {
        if (!IsAlive(copy) || m_free.Contains(copy))
            return;
        copy.SetActive(false);
        if (copy.transform.parent != transform)
            copy.transform.SetParent(transform, worldPositionStays: false);
        m_free.Push(copy);
    }

    private GameObject? Make()
    {
        if (prefab == null)
        {
            Grobits.Engine.Diagnostics.Log.Error($"the pool on '{gameObject.name}' has no template");
            return null;
        }
        var copy = Instantiate(prefab, transform);
        copy.SetActive(false);
        m_all.Add(copy);
        return copy;
    }
}
