namespace Vantile.Game.Common;

/// <summary>No cell at all: no background, no piece, and nothing ever falls to rest here.</summary>
public class HoleTile : LevelTile
{
}
