namespace Grobits.Game.Data.Tables;

/// <summary>The rank names of the tamer classes.</summary>
public class GR_TamerGrade : TTableBase<TamerGradeRecord>
{
    public GR_TamerGrade(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
