namespace Vantile.Game.Common;

/// <summary>Runs of three or more of one colour down a column; a run of n is one match of n.</summary>
public sealed class VerticalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board)
    {
        var matches = new List<Match>();
        var level = board.level!;
        for (var x = 0; x < level.width; x++)
        {
            var y = 0;
            while (y < level.height - 2)
            {
                if (ColorAt(board, x, y) is { } color && Holds(board, x, y + 1, color) && Holds(board, x, y + 2, color))
                {
                    var match = new Match { type = MatchType.Vertical };
                    Extend(board, match, x, y, 0, 1, color);
                    matches.Add(match);
                    y += match.tiles.Count;
                }
                else
                {
                    y++;
                }
            }
        }
        return matches;
    }
}
