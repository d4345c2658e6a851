namespace Vantile.Game.Common;

/// <summary>A wrapped and a striped candy: a cross three cells wide through the landing cell.</summary>
public sealed class WrappedWithStripedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select)
    {
        var (x, y) = (tileB!.x, tileB.y);
        RemoveAndSettle(board, GatherLines(board, fxPool, [y - 1, y, y + 1], [x - 1, x, x + 1]), "LineVerticalHorizontal", select);
    }
}
