namespace Vantile.Game.Common;

/// <summary>A cell that starts with a striped candy, a wrapped candy or a colour bomb.</summary>
public class SpecialCandyTile : LevelTile
{
    public SpecialCandyType type;
}
