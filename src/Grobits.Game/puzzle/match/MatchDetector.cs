namespace Vantile.Game.Common;

/// <summary>
/// Scans the whole board for one kind of group, row by row from the top, each row from the left. The
/// groups come from the board's own store and are added to the caller's list, so a scan makes nothing new.
/// </summary>
public abstract class MatchDetector
{
    public abstract void DetectMatches(GameBoard board, List<Match> found);

    /// <summary>The colour of the candy in the cell (striped and wrapped count); null for anything else or off the board.</summary>
    public static CandyColor? ColorAt(GameBoard board, int x, int y) => board.GetTile(x, y) is Candy candy ? candy.color : null;

    protected static bool Holds(GameBoard board, int x, int y, CandyColor color) => ColorAt(board, x, y) == color;

    /// <summary>True when every cell holds the colour; the cells are then added to a new group of that type.</summary>
    protected static Match? Pattern(GameBoard board, MatchType type, CandyColor color, params ReadOnlySpan<(int x, int y)> cells)
    {
        foreach (var (x, y) in cells)
            if (!Holds(board, x, y, color))
                return null;
        var match = board.RentMatch(type);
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

    /// <summary>Runs of three or more of one colour along rows (dx 1) or columns (dy 1); a run of n is one group of n.</summary>
    protected static void DetectLines(GameBoard board, List<Match> found, MatchType type, int dx, int dy)
    {
        var level = board.level!;
        var lines = dx == 1 ? level.height : level.width;
        var length = dx == 1 ? level.width : level.height;
        for (var line = 0; line < lines; line++)
        {
            var i = 0;
            while (i < length - 2)
            {
                var (x, y) = dx == 1 ? (i, line) : (line, i);
                if (ColorAt(board, x, y) is { } color && Holds(board, x + dx, y + dy, color) && Holds(board, x + 2 * dx, y + 2 * dy, color))
                {
                    var match = board.RentMatch(type);
                    Extend(board, match, x, y, dx, dy, color);
                    found.Add(match);
                    i += match.tiles.Count;
                }
                else
                {
                    i++;
                }
            }
        }
    }
}
