namespace Vantile.Game.Common;

/// <summary>The six candy colours; level files and goal keys use these names.</summary>
public enum CandyColor
{
    Blue = 0,
    Green = 1,
    Orange = 2,
    Purple = 3,
    Red = 4,
    Yellow = 5,
}
