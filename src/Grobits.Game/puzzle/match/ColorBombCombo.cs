namespace Vantile.Game.Common;

/// <summary>The colour bomb goes first: it is removed with its blast where the dragged piece landed.</summary>
public abstract class ColorBombCombo : Combo
{
    protected void DetonateBomb(GameBoard board, FxPool? fxPool)
    {
        var bomb = tileA is ColorBomb ? tileA : tileB;
        board.ExplodeTileNonRecursive(bomb);
        if (tileB != null)
            Tile.PlayEffectAt(fxPool?.colorBombExplosion, tileB.transform.position);
        PlaySound("ColorBomb");
    }

    /// <summary>Every candy of the colour becomes a fresh special piece, and they all go off a moment later.</summary>
    protected void ConvertColour(GameBoard board, List<Tile?> tiles, CandyColor color, Func<int, int, Tile?> create)
    {
        var generated = new List<Tile>();
        foreach (var piece in Collect(tiles, t => t is Candy c && c.color == color))
        {
            var (x, y) = (piece.x, piece.y);
            board.ExplodeTileNonRecursive(piece);
            if (create(x, y) is { } made)
                generated.Add(made);
        }
        PlaySound("ColorBomb");
        board.ExplodeGeneratedTiles(generated);
    }
}
