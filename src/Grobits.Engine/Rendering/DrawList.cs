using System.Collections;

namespace Grobits.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in the order the backend must draw it, plus the colour the screen is
/// cleared to. Built by the host each frame; the headless backend keeps a copy for tests.
/// Commands are large, so they are stored once, in blocks small enough to stay off the large-object
/// heap however big a burst gets, and sorting moves only their indexes.
/// </summary>
public sealed class DrawList
{
    private const int BlockShift = 6;
    private const int BlockSize = 1 << BlockShift;
    private const int BlockMask = BlockSize - 1;

    private readonly List<DrawCommand[]> m_blocks = new();
    /// <summary>Draw position → stored command.</summary>
    private int[] m_order;
    private long[] m_keys = [];
    private int[] m_scratch = [];
    private int m_count;
    private CommandView? m_view;

    public DrawList(int capacity = 256)
    {
        m_order = new int[Math.Max(capacity, 16)];
        for (var i = 0; i < capacity; i += BlockSize)
            m_blocks.Add(new DrawCommand[BlockSize]);
    }

    public Color clearColor = Color.black;

    /// <summary>The commands in drawing order (a view, not a copy; the list's indexer reads without copying).</summary>
    public IReadOnlyList<DrawCommand> commands => m_view ??= new CommandView(this);

    public int Count => m_count;

    /// <summary>The command drawn at this place, read in place.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)m_count)
                throw new ArgumentOutOfRangeException(nameof(index));
            var stored = m_order[index];
            return ref m_blocks[stored >> BlockShift][stored & BlockMask];
        }
    }

    public void Clear()
    {
        // The blocks keep their references until overwritten: textures and meshes live as long as
        // their assets anyway, and clearing every slot each frame would cost as much as drawing.
        m_count = 0;
        clearColor = Color.black;
    }

    public void Add(in DrawCommand command)
    {
        var block = m_count >> BlockShift;
        if (block == m_blocks.Count)
            m_blocks.Add(new DrawCommand[BlockSize]);
        m_blocks[block][m_count & BlockMask] = command;
        if (m_count == m_order.Length)
            Array.Resize(ref m_order, m_order.Length * 2);
        m_order[m_count] = m_count;
        m_count++;
    }

    private int OrderAt(int index)
    {
        var stored = m_order[index];
        return m_blocks[stored >> BlockShift][stored & BlockMask].order;
    }

    /// <summary>Stable sort by order of the commands from <paramref name="start"/> on.</summary>
    public void SortFrom(int start)
    {
        var n = m_count - start;
        if (n < 2)
            return;
        var sorted = true;
        for (var i = start + 1; i < m_count && sorted; i++)
            sorted = OrderAt(i - 1) <= OrderAt(i);
        if (sorted)
            return;
        if (m_keys.Length < n)
        {
            m_keys = new long[Math.Max(n, m_keys.Length * 2)];
            m_scratch = new int[m_keys.Length];
        }
        // Order in the high half, place in the low half: one plain sort of numbers, stable by place.
        for (var i = 0; i < n; i++)
        {
            m_keys[i] = ((long)OrderAt(start + i) << 32) | (uint)i;
            m_scratch[i] = m_order[start + i];
        }
        Array.Sort(m_keys, 0, n);
        for (var i = 0; i < n; i++)
            m_order[start + i] = m_scratch[(int)(m_keys[i] & 0xFFFFFFFFL)];
    }

    public DrawList Snapshot()
    {
        var copy = new DrawList(m_count) { clearColor = clearColor };
        for (var i = 0; i < m_count; i++)
            copy.Add(this[i]);
        return copy;
    }

    public int CountOf(DrawKind kind)
    {
        var n = 0;
        for (var i = 0; i < m_count; i++)
            if (this[i].kind == kind)
                n++;
        return n;
    }

    public IEnumerable<DrawCommand> OfKind(DrawKind kind) => commands.Where(c => c.kind == kind);

    /// <summary>The first text command showing exactly this text, if any.</summary>
    public DrawCommand? FindText(string text)
    {
        for (var i = 0; i < m_count; i++)
            if (this[i].kind == DrawKind.Text && this[i].text == text)
                return this[i];
        return null;
    }

    private sealed class CommandView(DrawList list) : IReadOnlyList<DrawCommand>
    {
        public DrawCommand this[int index] => list[index];

        public int Count => list.m_count;

        public IEnumerator<DrawCommand> GetEnumerator()
        {
            for (var i = 0; i < list.m_count; i++)
                yield return list[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
