namespace Vantile.Game.Common;

/// <summary>A candy that clears its row or column when it goes off.</summary>
public class StripedCandy : Candy
{
    public StripeDirection direction;
    /// <summary>The non-empty cells of the line it last cleared, for the stripe effects.</summary>
    [NonSerialized] public List<Tile> cachedTiles = new();

    public override List<Tile> Explode()
    {
        cachedTiles.Clear();
        if (board?.level is not { } level)
            return cachedTiles;
        var count = direction == StripeDirection.Horizontal ? level.width : level.height;
        for (var i = 0; i < count; i++)
        {
            var piece = direction == StripeDirection.Horizontal ? board.GetTile(i, y) : board.GetTile(x, i);
            if (piece != null)
                cachedTiles.Add(piece);
        }
        return cachedTiles;
    }

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        base.ShowExplosionFx(fxPool);
        var stripe = fxPool?.GetStripedCandyExplosionPool(direction);
        foreach (var piece in cachedTiles)
            PlayEffectAt(stripe, piece.transform.position);
        PlaySound("LineVerticalHorizontal");
    }
}
