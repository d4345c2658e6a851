namespace Grobits.Game.Data.Tables;

/// <summary>The items of the encyclopedia; only items switched on are listed and grouped by nature.</summary>
public class GR_ItemListTable : TTableBase<ItemListRecord>
{
    public const string IconFolder = "grobitrpg/grobit_ItemIcon/";

    /// <summary>The listed items, in index order.</summary>
    public List<ItemListRecord> onLisItem = new();

    /// <summary>Nature → its listed items, in index order.</summary>
    public Dictionary<int, List<ItemListRecord>> dicNatureRecord = new();

    /// <summary>The natures that have listed items, ascending.</summary>
    public List<int> lisUseNature = new();

    public GR_ItemListTable(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    public override void Load()
    {
        base.Load();
        onLisItem = new List<ItemListRecord>();
        dicNatureRecord = new Dictionary<int, List<ItemListRecord>>();
        lisUseNature = new List<int>();
        foreach (var record in getRecordList)
        {
            if (record.onoff == 0)
                continue;
            onLisItem.Add(record);
            if (!dicNatureRecord.TryGetValue(record.nit_Nature, out var group))
            {
                dicNatureRecord[record.nit_Nature] = group = new List<ItemListRecord>();
                lisUseNature.Add(record.nit_Nature);
            }
            group.Add(record);
        }
        lisUseNature.Sort();
    }

    /// <summary>For each given nature in the given order, all its listed items.</summary>
    public List<ItemListRecord> GetSortGroup(IEnumerable<int> natures) => NatureGroups.InOrder(dicNatureRecord, natures);

    /// <summary>The icon path of the item with that index; empty (and logged) when there is none.</summary>
    public string GetIconPath(int index)
    {
        var record = GetRecord(index);
        return record == null ? string.Empty : IconFolder + record.sIT_SPR_Name + TableText.NumberedIcon(record.nIT_SPRno);
    }
}
