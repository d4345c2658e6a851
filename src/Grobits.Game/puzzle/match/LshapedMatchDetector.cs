namespace Vantile.Game.Common;

/// <summary>Two arms of three meeting at a corner cell, in four turns, each grown along its arms.</summary>
public sealed class LshapedMatchDetector : ShapeMatchDetector
{
    protected override void DetectAt(GameBoard board, int x, int y, CandyColor c, List<Match> found)
    {
        foreach (var (dx, dy) in Turns)
        {
            if (Pattern(board, MatchType.LShaped, c, (x, y), (x + dx, y), (x + 2 * dx, y), (x, y + dy), (x, y + 2 * dy)) is not { } corner)
                continue;
            Extend(board, corner, x + 3 * dx, y, dx, 0, c);
            Extend(board, corner, x, y + 3 * dy, 0, dy, c);
            found.Add(corner);
        }
    }

    /// <summary>The directions of the two arms, in the order they are tried: right-down, right-up, left-down, left-up.</summary>
    private static readonly (int dx, int dy)[] Turns = [(1, 1), (1, -1), (-1, 1), (-1, -1)];
}
