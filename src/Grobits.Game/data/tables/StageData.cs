/*
 * Carries one stage's numbers, which LoadExcel copies from a sheet row during an import.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>One puzzle stage (the record at position level − 1): its experience and star multipliers.</summary>
[Serializable]
public class StageData : RecordBase
{
    public int map;
    public int stage;
    public int stageOpen;
    public int totalExp;
    public float expStar1;
    public float expStar2;
    public float expStar3;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        // Sorting by this value sets the record's list position: indexes 1, 2 and 5 land at
        // positions 0, 1 and 2, so index 5 serves level 3. Negative rows are dropped.
        index = FileCall.Get(row, "Index", 0);
        map = FileCall.Get(row, "Map", 0);
        stage = FileCall.Get(row, "Stage", 0);
        stageOpen = FileCall.Get(row, "Stage_Open", 0);
        totalExp = FileCall.Get(row, "Total_Exp", 0);
        expStar1 = FileCall.Get(row, "Exp_Star1", 0f);
        expStar2 = FileCall.Get(row, "Exp_Star2", 0f);
        expStar3 = FileCall.Get(row, "Exp_Star3", 0f);
    }
}
