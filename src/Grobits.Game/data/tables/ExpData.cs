namespace Grobits.Game.Data.Tables;

/// <summary>One player level: the cumulative experience that completes it and its reward.</summary>
[Serializable]
public class ExpData : RecordBase
{
    public int level;
    public int exp;
    public int rewardItem;
    public int rewardValue;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        level = FileCall.Get(row, "Level", 0);
        exp = FileCall.Get(row, "Exp", 0);
        rewardItem = FileCall.Get(row, "Reward_Item", 0);
        rewardValue = FileCall.Get(row, "Reward_Value", 0);
    }
}
