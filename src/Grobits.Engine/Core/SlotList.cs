namespace Grobits.Engine.Core;

/// <summary>
/// An ordered list that items leave in O(1): a removed item leaves a hole, and holes are squeezed
/// out by <see cref="Compact"/> between frames. Each item keeps its own slot number.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private readonly List<T?> m_items = new();
    private readonly Func<T, int> m_getSlot;
    private readonly Action<T, int> m_setSlot;
    private int m_holes;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        m_getSlot = getSlot;
        m_setSlot = setSlot;
    }

    /// <summary>Slots in use, holes included; index with <see cref="this[int]"/> and skip nulls.</summary>
    public int Count => m_items.Count;

    public int LiveCount => m_items.Count - m_holes;

    public T? this[int index] => m_items[index];

    public void Add(T item)
    {
        if (m_getSlot(item) >= 0)
            return;
        m_setSlot(item, m_items.Count);
        m_items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = m_getSlot(item);
        if (slot < 0)
            return;
        m_items[slot] = null;
        m_setSlot(item, -1);
        m_holes++;
    }

    public void Compact()
    {
        if (m_holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < m_items.Count; read++)
        {
            var item = m_items[read];
            if (item == null)
                continue;
            m_items[write] = item;
            m_setSlot(item, write);
            write++;
        }
        m_items.RemoveRange(write, m_items.Count - write);
        m_holes = 0;
    }
}
