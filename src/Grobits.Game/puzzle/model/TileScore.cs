/*
 * Ties a score override to one score class of pieces.
 */
namespace Vantile.Game.Common;

public class TileScore : ScoreOverride
{
    public TileScoreType type;
}
