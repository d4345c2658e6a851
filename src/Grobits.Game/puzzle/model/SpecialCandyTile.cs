namespace Vantile.Game.Common;

/// <summary>A cell that starts with a striped candy, a wrapped candy or a colour bomb.</summary>
public class SpecialCandyTile : LevelTile
{
    public SpecialCandyType type;

    /// <summary>
    /// Whether a level file's number names a piece: within the groups of ten (horizontal stripes,
    /// vertical stripes, wrapped) only the places of the six colours, and from 26 on the colour bomb.
    /// </summary>
    public static bool IsPieceNumber(int number) => number >= 26 || (number >= 0 && number % 10 <= (int)CandyColor.Yellow);
}
