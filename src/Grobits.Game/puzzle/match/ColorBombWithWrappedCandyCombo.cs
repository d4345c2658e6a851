namespace Vantile.Game.Common;

/// <summary>A colour bomb swapped with a wrapped candy wraps every candy of its colour, then fires them all.</summary>
public sealed class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select)
    {
        DetonateBomb(board, fxPool);
        var color = (tileA is WrappedCandy ? (WrappedCandy)tileA : (WrappedCandy)tileB!).color;
        ConvertColour(board, tiles, color, (x, y) => board.CreateWrappedTile(x, y, color, true));
    }
}
