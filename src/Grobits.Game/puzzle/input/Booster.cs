namespace Vantile.Game.Common;

/// <summary>A consumable tool the player aims at one piece of the board.</summary>
public abstract class Booster
{
    public abstract void Resolve(GameBoard board, Tile piece);
}
