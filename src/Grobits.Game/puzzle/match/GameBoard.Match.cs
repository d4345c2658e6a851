namespace Vantile.Game.Common;

/// <summary>Finding groups on the board, and the swaps that would make a line.</summary>
public sealed partial class GameBoard
{
    // Match finding runs for every candidate move the automatic player weighs and at every settle, so
    // it works in buffers of its own: groups come from a store that is refilled on each call.
    private readonly List<Match> m_matchStore = new();
    private int m_matchesRented;
    private readonly List<Match> m_selected = new();
    private readonly List<Match> m_shapes = new();
    private readonly List<Match> m_rows = new();
    private readonly List<Match> m_columns = new();
    private readonly HashSet<Tile> m_taken = new();

    /// <summary>An empty group of the type from the store; it stays valid until the next <see cref="GetMatches"/>.</summary>
    public Match RentMatch(MatchType type)
    {
        if (m_matchesRented == m_matchStore.Count)
            m_matchStore.Add(new Match());
        var match = m_matchStore[m_matchesRented++];
        match.Reset(type);
        return match;
    }

    /// <summary>
    /// The groups to resolve now: every shape of the strongest kind found (crosses, then T shapes,
    /// then L shapes) with the straight lines that touch none of them; without shapes, the rows and
    /// the columns that touch no row. The list and its groups are reused by the next call.
    /// </summary>
    public List<Match> GetMatches()
    {
        m_matchesRented = 0;
        m_selected.Clear();
        m_shapes.Clear();
        m_rows.Clear();
        m_columns.Clear();
        m_taken.Clear();
        crossMatchDetector.DetectMatches(this, m_shapes);
        if (m_shapes.Count == 0)
            tShapedMatchDetector.DetectMatches(this, m_shapes);
        if (m_shapes.Count == 0)
            lShapedMatchDetector.DetectMatches(this, m_shapes);
        horizontalMatchDetector.DetectMatches(this, m_rows);
        verticalMatchDetector.DetectMatches(this, m_columns);

        if (m_shapes.Count > 0)
        {
            AddChosen(m_shapes);
            AddUntouched(m_rows);
        }
        else
        {
            AddChosen(m_rows);
        }
        AddUntouched(m_columns);
        return m_selected;
    }

    private void AddChosen(List<Match> groups)
    {
        foreach (var group in groups)
        {
            m_selected.Add(group);
            foreach (var piece in group.tiles)
                m_taken.Add(piece);
        }
    }

    /// <summary>Adds the lines that share no piece with the groups already chosen.</summary>
    private void AddUntouched(List<Match> lines)
    {
        foreach (var line in lines)
        {
            var touches = false;
            foreach (var piece in line.tiles)
                touches |= m_taken.Contains(piece);
            if (!touches)
                m_selected.Add(line);
        }
    }

    public bool HasHorizontalMatch(int x, int y) => LineLength(x, y, 1, 0) >= 3;

    public bool HasVerticalMatch(int x, int y) => LineLength(x, y, 0, 1) >= 3;

    public bool HasMatch(int x, int y) => HasHorizontalMatch(x, y) || HasVerticalMatch(x, y);

    /// <summary>The cell and its same-coloured neighbours on both sides along one axis; 0 for a cell without colour.</summary>
    private int LineLength(int x, int y, int dx, int dy)
    {
        if (MatchDetector.ColorAt(this, x, y) is not { } color)
            return 0;
        var count = 1;
        for (var i = 1; MatchDetector.ColorAt(this, x - i * dx, y - i * dy) == color; i++)
            count++;
        for (var i = 1; MatchDetector.ColorAt(this, x + i * dx, y + i * dy) == color; i++)
            count++;
        return count;
    }

    /// <summary>Every exchange of two neighbours that would make a straight line of three or more now.</summary>
    public List<Swap> DetectPossibleSwaps()
    {
        var swaps = new List<Swap>();
        if (level == null)
            return swaps;
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                if (GetTile(x, y) == null)
                    continue;
                if (x < level.width - 1 && GetTile(x + 1, y) != null)
                    TrySwap(swaps, x, y, x + 1, y);
                if (y < level.height - 1 && GetTile(x, y + 1) != null)
                    TrySwap(swaps, x, y, x, y + 1);
            }
        }
        return swaps;
    }

    /// <summary>Exchanges two grid cells (the pieces keep their own coordinates), tests for a line, and puts them back.</summary>
    private void TrySwap(List<Swap> swaps, int ax, int ay, int bx, int by)
    {
        var a = GetTile(ax, ay);
        var b = GetTile(bx, by);
        SetTile(b, ax, ay);
        SetTile(a, bx, by);
        var makesLine = HasMatch(ax, ay) || HasMatch(bx, by);
        SetTile(a, ax, ay);
        SetTile(b, bx, by);
        if (makesLine)
            swaps.Add(new Swap { tileA = a, tileB = b });
    }
}
