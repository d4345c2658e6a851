namespace Vantile.Game.Common;

/// <summary>Runs of three or more of one colour down a column; a run of n is one match of n.</summary>
public sealed class VerticalMatchDetector : MatchDetector
{
    public override void DetectMatches(GameBoard board, List<Match> found) => DetectLines(board, found, MatchType.Vertical, 0, 1);
}
