namespace Vantile.Game.Common;

/// <summary>An overlay on a cell: honey, ice, or one or two layers of syrup.</summary>
public enum ElementType
{
    None = 0,
    Honey = 1,
    Ice = 2,
    Syrup1 = 3,
    Syrup2 = 4,
}
