namespace Grobits.Game.Data.Tables;

/// <summary>One creature line of the pet mode: a base form, the form it grows into and their display sizes.</summary>
[Serializable]
public class Petto_GrobitDate : RecordBase
{
    // Kept for the file layout; sheets carry no level column.
    public int nLevel;
    public int nGbType_Index;
    public int nGbType_Growing_Index;
    public float fGrowing_Root_Size;
    public int nClass_Index;
    public float fRoot_Size;
    public string? sEat_Sound;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        nGbType_Index = FileCall.Get(row, "GbType_Index", 0);
        nGbType_Growing_Index = FileCall.Get(row, "GbType_Growing_Index", 0);
        fGrowing_Root_Size = FileCall.Get(row, "Growing_Root_Size", 0f);
        nClass_Index = FileCall.Get(row, "Class_Index", 0);
        fRoot_Size = FileCall.Get(row, "Root_Size", 0f);
        sEat_Sound = FileCall.Get(row, "Eat_Sound", string.Empty);
    }
}
