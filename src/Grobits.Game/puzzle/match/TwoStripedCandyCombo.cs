/*
 * Clears the lines chosen by the directions of two striped candies, centred on tileB's cell, by
 * gathering their tiles first and then handing them to the shared removal step.
 */
namespace Vantile.Game.Common;

/// <summary>Two striped candies: three rows, three columns, or a row and a column through the landing cell.</summary>
public sealed class TwoStripedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select)
    {
        var (x, y) = (tileB!.x, tileB.y);
        // Both casts throw unless the pair is striped, so neither tile may be another kind.
        var a = (StripedCandy)tileA!;
        var b = (StripedCandy)tileB;
        List<Tile> gathered;
        // With y = 4, two horizontal stripes gather rows 3, 4 and 5.
        if (a.direction == StripeDirection.Horizontal && b.direction == StripeDirection.Horizontal)
            gathered = GatherLines(board, fxPool, [y - 1, y, y + 1], []);
        else if (a.direction == StripeDirection.Vertical && b.direction == StripeDirection.Vertical)
            gathered = GatherLines(board, fxPool, [], [x - 1, x, x + 1]);
        else
            gathered = GatherLines(board, fxPool, [y], [x]);
        RemoveAndSettle(board, gathered, "LineVerticalHorizontal", select);
    }
}
