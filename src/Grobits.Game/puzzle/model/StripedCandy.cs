using Grobits.Engine.Core;

namespace Vantile.Game.Common;

/// <summary>A candy that clears its row or column when it goes off.</summary>
public class StripedCandy : Candy
{
    public StripeDirection direction;
    /// <summary>The non-empty cells of the line it last cleared, for the stripe effects.</summary>
    [NonSerialized] public List<Tile> cachedTiles = new();
}
