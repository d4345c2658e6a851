namespace Grobits.Game.Data.Tables;

/// <summary>A shop offer: the item sold and its price text.</summary>
[Serializable]
public class ShopData : RecordBase
{
    public int itemIndex;
    public string? itemValue;
    public string? cost;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        itemIndex = FileCall.Get(row, "Item_Idx", 0);
        itemValue = FileCall.Get(row, "Item_Value", string.Empty);
        cost = FileCall.Get(row, "Cost", string.Empty);
    }
}
