namespace Vantile.Game.Common;

/// <summary>Two colour bombs together clear every candy and both bombs; blocks and fruit stay.</summary>
public sealed class TwoColorBombCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select) =>
        RemoveAndSettle(board, Collect(tiles, t => t is Candy or ColorBomb), "ColorBomb", select);
}
