namespace Vantile.Game.Common;

/// <summary>
/// One cell of a level file. A bare cell has a background and no piece; the kinds below add the piece.
/// Whatever the kind, <see cref="elementType"/> lays honey, ice or syrup on the cell. The board changes
/// it while playing as layers are removed, so a restart reloads the file to get them back.
/// </summary>
public class LevelTile
{
    public ElementType elementType;
}
