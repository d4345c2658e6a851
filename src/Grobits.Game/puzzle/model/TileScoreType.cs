namespace Vantile.Game.Common;

/// <summary>The score classes a piece can have in the configuration's score overrides.</summary>
public enum TileScoreType
{
    NormalCandy = 0,
    SpecialCandy = 1,
    SpecialBlock = 2,
    Collectable = 3,
}
