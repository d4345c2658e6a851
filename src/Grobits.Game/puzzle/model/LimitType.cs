namespace Vantile.Game.Common;

/// <summary>What runs out in a level: moves or seconds.</summary>
public enum LimitType
{
    Moves = 0,
    Time = 1,
}
