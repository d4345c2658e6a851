using Grobits.Engine;

namespace Vantile.Game.Common;

/// <summary>A colour bomb swapped with a striped candy stripes every candy of its colour, then fires them all.</summary>
public sealed class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select)
    {
        DetonateBomb(board, fxPool);
        var color = (tileA is StripedCandy ? (StripedCandy)tileA : (StripedCandy)tileB!).color;
        ConvertColour(board, tiles, color, (x, y) => GameRandom.Range(0, 2) == 0
            ? board.CreateHorizontalStripedTile(x, y, color, true)
            : board.CreateVerticalStripedTile(x, y, color, true));
    }
}
