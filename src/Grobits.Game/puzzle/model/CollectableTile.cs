namespace Vantile.Game.Common;

/// <summary>A cell that starts with a cherry or a watermelon.</summary>
public class CollectableTile : LevelTile
{
    public CollectableType type;
}
