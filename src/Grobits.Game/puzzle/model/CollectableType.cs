namespace Vantile.Game.Common;

/// <summary>Fruit that has to be brought down to the bottom of the board.</summary>
public enum CollectableType
{
    Cherry = 0,
    Watermelon = 1,
}
