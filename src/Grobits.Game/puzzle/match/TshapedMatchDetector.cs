namespace Vantile.Game.Common;

/// <summary>
/// A bar of three with a stem of two leaving its middle at a right angle, in four turns; every turn that
/// fits a cell is a match of its own, grown along its arms.
/// </summary>
public sealed class TshapedMatchDetector : ShapeMatchDetector
{
    protected override void DetectAt(GameBoard board, int x, int y, CandyColor c, List<Match> found)
    {
        // Upright bar at x, stem to the right.
        if (Pattern(board, MatchType.TShaped, c, (x, y), (x + 1, y), (x + 2, y), (x, y - 1), (x, y + 1)) is { } right)
        {
            Extend(board, right, x + 3, y, 1, 0, c);
            Extend(board, right, x, y - 2, 0, -1, c);
            Extend(board, right, x, y + 2, 0, 1, c);
            found.Add(right);
        }
        // Upright bar at x + 2, stem to the left.
        if (Pattern(board, MatchType.TShaped, c, (x, y), (x + 1, y), (x + 2, y), (x + 2, y - 1), (x + 2, y + 1)) is { } left)
        {
            Extend(board, left, x - 1, y, -1, 0, c);
            Extend(board, left, x + 2, y - 2, 0, -1, c);
            Extend(board, left, x + 2, y + 2, 0, 1, c);
            found.Add(left);
        }
        // Flat bar, stem upwards.
        if (Pattern(board, MatchType.TShaped, c, (x, y), (x - 1, y), (x + 1, y), (x, y - 1), (x, y - 2)) is { } up)
        {
            Extend(board, up, x - 2, y, -1, 0, c);
            Extend(board, up, x + 2, y, 1, 0, c);
            Extend(board, up, x, y - 3, 0, -1, c);
            found.Add(up);
        }
        // Flat bar, stem downwards.
        if (Pattern(board, MatchType.TShaped, c, (x, y), (x - 1, y), (x + 1, y), (x, y + 1), (x, y + 2)) is { } down)
        {
            Extend(board, down, x - 2, y, -1, 0, c);
            Extend(board, down, x + 2, y, 1, 0, c);
            Extend(board, down, x, y + 3, 0, 1, c);
            found.Add(down);
        }
    }
}
