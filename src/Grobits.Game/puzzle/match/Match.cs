namespace Vantile.Game.Common;

/// <summary>A group of same-coloured candies found on the board, in the order they were found.</summary>
public sealed class Match
{
    public MatchType type;
    public List<Tile> tiles = new();

    public void AddTile(Tile piece) => tiles.Add(piece);

    /// <summary>The group is made anew: the board reuses its groups from one scan to the next.</summary>
    public void Reset(MatchType kind)
    {
        type = kind;
        tiles.Clear();
    }
}
