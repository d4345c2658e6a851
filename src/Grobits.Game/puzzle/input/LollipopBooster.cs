namespace Vantile.Game.Common;

/// <summary>Takes out one piece; a special piece goes off with its full effect.</summary>
public sealed class LollipopBooster : Booster
{
    public override void Resolve(GameBoard board, Tile piece) => board.SandScore(piece);
}
