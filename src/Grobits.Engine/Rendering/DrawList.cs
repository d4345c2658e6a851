namespace Grobits.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in the order the backend must draw it, plus the colour the screen is
/// cleared to. Built by the host each frame; the headless backend keeps a copy for tests.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> m_commands;
    private readonly List<(int order, int seq)> m_keys = new();
    private readonly List<DrawCommand> m_scratch = new();

    public DrawList(int capacity = 256) => m_commands = new List<DrawCommand>(capacity);

    public Color clearColor = Color.black;

    public IReadOnlyList<DrawCommand> commands => m_commands;

    public int Count => m_commands.Count;

    public void Clear()
    {
        m_commands.Clear();
        clearColor = Color.black;
    }

    public void Add(in DrawCommand command) => m_commands.Add(command);

    /// <summary>Stable sort by order of the commands from <paramref name="start"/> on.</summary>
    public void SortFrom(int start)
    {
        var n = m_commands.Count - start;
        if (n < 2)
            return;
        var sorted = true;
        for (var i = start + 1; i < m_commands.Count && sorted; i++)
            sorted = m_commands[i - 1].order <= m_commands[i].order;
        if (sorted)
            return;
        var slice = m_scratch;
        slice.Clear();
        for (var i = start; i < m_commands.Count; i++)
            slice.Add(m_commands[i]);
        m_keys.Clear();
        for (var i = 0; i < n; i++)
            m_keys.Add((slice[i].order, i));
        m_keys.Sort();
        for (var i = 0; i < n; i++)
            m_commands[start + i] = slice[m_keys[i].seq];
    }

    public DrawList Snapshot()
    {
        var copy = new DrawList(m_commands.Count) { clearColor = clearColor };
        copy.m_commands.AddRange(m_commands);
        return copy;
    }

    public int CountOf(DrawKind kind)
    {
        var n = 0;
        foreach (var c in m_commands)
            if (c.kind == kind)
                n++;
        return n;
    }

    public IEnumerable<DrawCommand> OfKind(DrawKind kind) => m_commands.Where(c => c.kind == kind);

    /// <summary>The first text command showing exactly this text, if any.</summary>
    public DrawCommand? FindText(string text)
    {
        foreach (var c in m_commands)
            if (c.kind == DrawKind.Text && c.text == text)
                return c;
        return null;
    }
}
