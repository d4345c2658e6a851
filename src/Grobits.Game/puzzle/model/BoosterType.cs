namespace Vantile.Game.Common;

/// <summary>The four boosters of the booster bar.</summary>
public enum BoosterType
{
    Lollipop = 0,
    Bomb = 1,
    Switch = 2,
    ColorBomb = 3,
}
