/*
 * Ties ItemData to TTableBase, which does the loading, sorting and lookups.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The game items.</summary>
public class P_Table_Item : TTableBase<ItemData>
{
    public P_Table_Item(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
