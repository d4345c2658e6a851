namespace Vantile.Game.Common;

/// <summary>A colour bomb swapped with a candy clears every candy of that colour; special ones fire.</summary>
public sealed class ColorBombWithCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select)
    {
        DetonateBomb(board, fxPool);
        var color = tileA is Candy a ? a.color : ((Candy)tileB!).color;
        foreach (var piece in Collect(tiles, t => t is Candy c && c.color == color))
        {
            if (piece.eLevel == eLevelTile.SpecialCandyTile)
                board.ExplodeTile(piece, false);
            else
                board.ExplodeTileNonRecursive(piece);
        }
        PlaySound("ColorBomb");
        if (select != null)
            board.SandScoreCombo(select);
        board.ApplyGravity();
    }
}
