/*
 * Gathers the destructable pieces around the target before exploding them, so no explosion can
 * change which pieces are picked; empty cells are skipped.
 */
namespace Vantile.Game.Common;

/// <summary>Blows up the 3 × 3 block around the piece.</summary>
public sealed class BombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile piece)
    {
        var (x, y) = (piece.x, piece.y);
        var block = new List<Tile>();
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (board.GetTile(x + dx, y + dy) is { destructable: true } t)
                    block.Add(t);
        foreach (var t in block)
            board.ExplodeTileViaBooster(t);
        // Runs once per use, however many pieces were hit.
        board.SandScoreCombo(piece);
    }
}
