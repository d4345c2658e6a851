namespace Vantile.Game.Common;

/// <summary>A striped, wrapped or colour-bomb cell. Each group of ten starts a new kind, and within a group the offset is the CandyColor.</summary>
public enum SpecialCandyType
{
    BlueCandyHorizontalStriped = 0,
    GreenCandyHorizontalStriped = 1,
    OrangeCandyHorizontalStriped = 2,
    PurpleCandyHorizontalStriped = 3,
    RedCandyHorizontalStriped = 4,
    YellowCandyHorizontalStriped = 5,
    BlueCandyVerticalStriped = 10,
    GreenCandyVerticalStriped = 11,
    OrangeCandyVerticalStriped = 12,
    PurpleCandyVerticalStriped = 13,
    RedCandyVerticalStriped = 14,
    YellowCandyVerticalStriped = 15,
    BlueCandyWrapped = 20,
    GreenCandyWrapped = 21,
    OrangeCandyWrapped = 22,
    PurpleCandyWrapped = 23,
    RedCandyWrapped = 24,
    YellowCandyWrapped = 25,
    ColorBomb = 30,
}
