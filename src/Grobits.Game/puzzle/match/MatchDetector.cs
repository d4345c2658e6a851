namespace Vantile.Game.Common;

/// <summary>Scans the whole board for one kind of group, row by row from the top, each row from the left.</summary>
public abstract class MatchDetector
{
    public abstract List<Match> DetectMatches(GameBoard board);

    /// <summary>The colour of the candy in the cell (striped and wrapped count); null for anything else or off the board.</summary>
    public static CandyColor? ColorAt(GameBoard board, int x, int y) => board.GetTile(x, y) is Candy candy ? candy.color : null;

    /// <summary>Every cell holding a colour, row by row from the top, each row from the left.</summary>
    protected static IEnumerable<(int x, int y, CandyColor color)> ColoredCells(GameBoard board)
    {
        var level = board.level!;
        for (var y = 0; y < level.height; y++)
            for (var x = 0; x < level.width; x++)
                if (ColorAt(board, x, y) is { } color)
                    yield return (x, y, color);
    }

    protected static bool Holds(GameBoard board, int x, int y, CandyColor color) => ColorAt(board, x, y) == color;

    /// <summary>True when every cell holds the colour; the cells are then added to a new match of that type.</summary>
    protected static Match? Pattern(GameBoard board, MatchType type, CandyColor color, params (int x, int y)[] cells)
    {
        foreach (var (x, y) in cells)
            if (!Holds(board, x, y, color))
                return null;
        var match = new Match { type = type };
        foreach (var (x, y) in cells)
            match.AddTile(board.GetTile(x, y)!);
        return match;
    }

    /// <summary>Steps from (x, y) in the direction, adding each cell of the colour, up to the first that is not.</summary>
    protected static void Extend(GameBoard board, Match match, int x, int y, int dx, int dy, CandyColor color)
    {
        while (Holds(board, x, y, color))
        {
            match.AddTile(board.GetTile(x, y)!);
            x += dx;
            y += dy;
        }
    }
}
