namespace Vantile.Game.Common;

/// <summary>Finding groups on the board, and the swaps that would make a line.</summary>
public sealed partial class GameBoard
{
    /// <summary>
    /// The groups to resolve now: every shape of the strongest kind found (crosses, then T shapes,
    /// then L shapes) with the straight lines that touch none of them; without shapes, the rows and
    /// the columns that touch no row.
    /// </summary>
    public List<Match> GetMatches()
    {
        var tShapes = tShapedMatchDetector.DetectMatches(this);
        var crosses = crossMatchDetector.DetectMatches(this);
        var lShapes = lShapedMatchDetector.DetectMatches(this);
        var rows = horizontalMatchDetector.DetectMatches(this);
        var columns = verticalMatchDetector.DetectMatches(this);

        var shapes = crosses.Count > 0 ? crosses : tShapes.Count > 0 ? tShapes : lShapes.Count > 0 ? lShapes : null;
        var selected = new List<Match>();
        var taken = new HashSet<Tile>();
        if (shapes != null)
        {
            selected.AddRange(shapes);
            foreach (var shape in shapes)
                taken.UnionWith(shape.tiles);
            AddUntouched(selected, rows, taken);
            AddUntouched(selected, columns, taken);
        }
        else
        {
            selected.AddRange(rows);
            foreach (var row in rows)
                taken.UnionWith(row.tiles);
            AddUntouched(selected, columns, taken);
        }
        return selected;
    }

    /// <summary>Adds the lines that share no piece with the groups already chosen.</summary>
    private static void AddUntouched(List<Match> selected, List<Match> lines, HashSet<Tile> taken)
    {
        foreach (var line in lines)
            if (!line.tiles.Any(taken.Contains))
                selected.Add(line);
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
