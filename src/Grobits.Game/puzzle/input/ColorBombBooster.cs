namespace Vantile.Game.Common;

/// <summary>Takes out the piece and leaves a colour bomb in its cell.</summary>
public sealed class ColorBombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile piece)
    {
        var (x, y) = (piece.x, piece.y);
        board.SandScore(piece);
        board.CreateColorBomb(x, y);
    }
}
