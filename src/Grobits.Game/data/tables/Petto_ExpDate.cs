namespace Grobits.Game.Data.Tables;

/// <summary>A creature level and the cumulative experience at which it begins.</summary>
[Serializable]
public class Petto_ExpDate : RecordBase
{
    public int nLevel;
    public int nMax_Exp;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        nLevel = FileCall.Get(row, "Level", 0);
        nMax_Exp = FileCall.Get(row, "Max_Exp", 0);
    }
}
