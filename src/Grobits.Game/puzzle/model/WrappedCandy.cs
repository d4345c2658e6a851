/*
 * Lists the pieces to clear in one inherited list, which the next call empties and refills.
 */
namespace Vantile.Game.Common;

/// <summary>A candy that clears the 3 × 3 block around it when it goes off.</summary>
public class WrappedCandy : Candy
{
    public override List<Tile> Explode()
    {
        var area = ClearedArea();
        if (board == null)
            return area;
        // With x = 4, y = 2 this reads columns 3 to 5, rows 1 to 3, the candy's own cell included.
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (board.GetTile(x + dx, y + dy) is { } piece)
                    area.Add(piece);
        return area;
    }

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        base.ShowExplosionFx(fxPool);
        PlayEffect(fxPool?.wrappedCandyExplosion);
        PlaySound("CandyWrap");
    }
}
