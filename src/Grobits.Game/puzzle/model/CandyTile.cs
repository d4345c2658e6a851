namespace Vantile.Game.Common;

/// <summary>A cell with a plain candy; <see cref="CandyType.RandomCandy"/> leaves the colour to the board.</summary>
public class CandyTile : LevelTile
{
    public CandyType type;
}
