namespace Grobits.Game.Data.Tables;

/// <summary>The experience a fishing result gives.</summary>
[Serializable]
public class Petto_ActionRewardDate : RecordBase
{
    // Kept for the file layout; sheets carry no level column.
    public int nLevel;
    public int nReward;
    public int nChance_Rate;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        nReward = FileCall.Get(row, "Reward", 0);
        nChance_Rate = FileCall.Get(row, "Chance_Rate", 0);
    }
}
