namespace Vantile.Game.Common;

/// <summary>Blocks that stand in a cell instead of a candy.</summary>
public enum SpecialBlockType
{
    Marshmallow = 0,
    Chocolate = 1,
    Unbreakable = 2,
}
