namespace Vantile.Game.Common;

/// <summary>Two wrapped candies clear the 5 × 5 block around the landing cell (what of it lies on the board).</summary>
public sealed class TwoWrappedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select)
    {
        var (x, y) = (tileB!.x, tileB.y);
        var block = new List<Tile>();
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
                if (board.GetTile(x + dx, y + dy) is { } piece)
                    block.Add(piece);
        var at = tileB.transform.position;
        foreach (var piece in block)
            board.ExplodeTileNonRecursive(piece);
        Tile.PlayEffectAt(fxPool?.wrappedCandyExplosion, at);
        PlaySound("CandyWrap");
        if (select != null)
            board.SandScoreCombo(select);
        board.ApplyGravity();
    }
}
