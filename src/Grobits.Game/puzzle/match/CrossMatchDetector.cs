namespace Vantile.Game.Common;

/// <summary>A plus sign of five, grown along its four arms; reported as a T shape.</summary>
public sealed class CrossMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board)
    {
        var matches = new List<Match>();
        foreach (var (x, y, c) in ColoredCells(board))
        {
            if (Pattern(board, MatchType.TShaped, c, (x, y), (x + 1, y), (x - 1, y), (x, y - 1), (x, y + 1)) is not { } cross)
                continue;
            Extend(board, cross, x - 2, y, -1, 0, c);
            Extend(board, cross, x + 2, y, 1, 0, c);
            Extend(board, cross, x, y - 2, 0, -1, c);
            Extend(board, cross, x, y + 2, 0, 1, c);
            matches.Add(cross);
        }
        return matches;
    }
}
