namespace Vantile.Game.Common;

/// <summary>A plus sign of five, grown along its four arms; reported as a T shape.</summary>
public sealed class CrossMatchDetector : ShapeMatchDetector
{
    protected override void DetectAt(GameBoard board, int x, int y, CandyColor c, List<Match> found)
    {
        if (Pattern(board, MatchType.TShaped, c, (x, y), (x + 1, y), (x - 1, y), (x, y - 1), (x, y + 1)) is not { } cross)
            return;
        Extend(board, cross, x - 2, y, -1, 0, c);
        Extend(board, cross, x + 2, y, 1, 0, c);
        Extend(board, cross, x, y - 2, 0, -1, c);
        Extend(board, cross, x, y + 2, 0, 1, c);
        found.Add(cross);
    }
}
