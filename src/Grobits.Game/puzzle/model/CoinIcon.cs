namespace Vantile.Game.Common;

/// <summary>Picture size of a coin pack in the shop.</summary>
public enum CoinIcon
{
    VerySmall = 0,
    Small = 1,
    MediumSmall = 2,
    MediumLarge = 3,
    Large = 4,
    VeryLarge = 5,
}
