namespace Vantile.Game.Common;

/// <summary>A group shape tried at every cell holding a colour, row by row from the top, each row from the left.</summary>
public abstract class ShapeMatchDetector : MatchDetector
{
    public sealed override void DetectMatches(GameBoard board, List<Match> found)
    {
        var level = board.level!;
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                if (ColorAt(board, x, y) is { } color)
                    DetectAt(board, x, y, color, found);
            }
        }
    }

    /// <summary>Adds every turn of the shape that fits with (x, y) as its anchor cell.</summary>
    protected abstract void DetectAt(GameBoard board, int x, int y, CandyColor c, List<Match> found);
}
