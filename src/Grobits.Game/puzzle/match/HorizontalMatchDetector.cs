namespace Vantile.Game.Common;

/// <summary>Runs of three or more of one colour along a row; a run of n is one match of n.</summary>
public sealed class HorizontalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board)
    {
        var matches = new List<Match>();
        var level = board.level!;
        for (var y = 0; y < level.height; y++)
        {
            var x = 0;
            while (x < level.width - 2)
            {
                if (ColorAt(board, x, y) is { } color && Holds(board, x + 1, y, color) && Holds(board, x + 2, y, color))
                {
                    var match = new Match { type = MatchType.Horizontal };
                    Extend(board, match, x, y, 1, 0, color);
                    matches.Add(match);
                    x += match.tiles.Count;
                }
                else
                {
                    x++;
                }
            }
        }
        return matches;
    }
}
