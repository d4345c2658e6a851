namespace Grobits.Game.Data.Tables;

/// <summary>The tamers: names and pictures by tamer type.</summary>
public class GR_TamerTable : TTableBase<TamerTableRecord>
{
    public GR_TamerTable(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
