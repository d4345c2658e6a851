/*
 * Reads one attendance day from a sheet row: a main item and two bonus items, each held as an item
 * index paired with an amount.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>One attendance day and its rewards.</summary>
[Serializable]
public class AttendData : RecordBase
{
    public int day;
    public int itemIdx;
    public int itemValue;
    public int bonusItemIdx_1;
    public int bonusValue_1;
    public int bonusItemIdx_2;
    public int bonusValue_2;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        day = FileCall.Get(row, "Day", 0);
        itemIdx = FileCall.Get(row, "Item_Idx", 0);
        itemValue = FileCall.Get(row, "Item_Value", 0);
        // Daily_BonusItem1 and Daily_BonusItem2 columns fill the _1 and _2 pairs; a blank or
        // non-numeric cell is logged and gives 0.
        bonusItemIdx_1 = FileCall.Get(row, "Daily_BonusItem1_Idx", 0);
        bonusValue_1 = FileCall.Get(row, "Daily_BonusItem1_Value", 0);
        bonusItemIdx_2 = FileCall.Get(row, "Daily_BonusItem2_Idx", 0);
        bonusValue_2 = FileCall.Get(row, "Daily_BonusItem2_Value", 0);
    }
}
