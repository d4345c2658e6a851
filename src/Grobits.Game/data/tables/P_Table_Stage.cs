namespace Grobits.Game.Data.Tables;

/// <summary>The puzzle stages, one per level in index order.</summary>
public class P_Table_Stage : TTableBase<StageData>
{
    public P_Table_Stage(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
