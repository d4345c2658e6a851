/*
 * Holds ExpData records in index order, though TableManager.GetExpTable finds them by level.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The player experience curve.</summary>
public class P_Table_Exp : TTableBase<ExpData>
{
    public P_Table_Exp(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
