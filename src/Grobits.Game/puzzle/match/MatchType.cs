namespace Vantile.Game.Common;

/// <summary>The shape of a group of same-coloured candies. Crosses are reported as T shapes.</summary>
public enum MatchType
{
    Horizontal = 0,
    Vertical = 1,
    TShaped = 2,
    LShaped = 3,
    Cross = 4,
}
