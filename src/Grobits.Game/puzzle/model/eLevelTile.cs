namespace Vantile.Game.Common;

/// <summary>Kind tag of a board piece: which kind of cell it was created for.</summary>
public enum eLevelTile
{
    CandyTile = 0,
    ElementType = 1,
    SpecialCandyTile = 2,
    SpecialBlockTile = 3,
    CollectableTile = 4,
    HoleTile = 5,
}
