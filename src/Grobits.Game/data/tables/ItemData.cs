namespace Grobits.Game.Data.Tables;

/// <summary>A game item: text-table indexes of its name and description, its kind and icon.</summary>
[Serializable]
public class ItemData : RecordBase
{
    public int name;
    public int desc;
    public string? type;
    public string? iconPath;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        name = FileCall.Get(row, "Item_Name", 0);
        desc = FileCall.Get(row, "Item_Desc", 0);
        type = FileCall.Get(row, "Item_Type", string.Empty);
        iconPath = FileCall.Get(row, "Icon_Path", string.Empty);
    }
}
