namespace Vantile.Game.Common;

/// <summary>Runs of three or more of one colour along a row; a run of n is one match of n.</summary>
public sealed class HorizontalMatchDetector : MatchDetector
{
    public override void DetectMatches(GameBoard board, List<Match> found) => DetectLines(board, found, MatchType.Horizontal, 1, 0);
}
