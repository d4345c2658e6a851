namespace Vantile.Game.Common;

/// <summary>What a plain-candy cell of a level holds: a fixed colour, or one drawn when the board is built.</summary>
public enum CandyType
{
    BlueCandy = 0,
    GreenCandy = 1,
    OrangeCandy = 2,
    PurpleCandy = 3,
    RedCandy = 4,
    YellowCandy = 5,
    RandomCandy = 6,
}
