namespace Grobits.Game.Data.Tables;

/// <summary>The cards of the encyclopedia, grouped by nature when loaded.</summary>
public class GR_card_list : TTableBase<GR_card_listRecord>
{
    public const string IconFolder = "grobitrpg/Grobit_CardIcon/";

    /// <summary>Nature → its cards, in index order.</summary>
    public Dictionary<int, List<GR_card_listRecord>> dicNatureRecord = new();

    /// <summary>The natures that have cards, ascending.</summary>
    public List<int> lisUseNature = new();

    public GR_card_list(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    public override void Load()
    {
        base.Load();
        dicNatureRecord = new Dictionary<int, List<GR_card_listRecord>>();
        lisUseNature = new List<int>();
        foreach (var record in getRecordList)
        {
            if (!dicNatureRecord.TryGetValue(record.nCD_Nature, out var group))
            {
                dicNatureRecord[record.nCD_Nature] = group = new List<GR_card_listRecord>();
                lisUseNature.Add(record.nCD_Nature);
            }
            group.Add(record);
        }
        lisUseNature.Sort();
    }

    /// <summary>The card at that position of the whole list, or nothing past its end.</summary>
    public GR_card_listRecord? GetCard(int position) =>
        position >= 0 && position < getRecordList.Count ? getRecordList[position] : null;

    /// <summary>The cards whose name contains the text (case-sensitive), in list order.</summary>
    public List<GR_card_listRecord> GetSearch(string? text) =>
        getRecordList.Where(r => r.sCD_Name_US != null && r.sCD_Name_US.Contains(text ?? string.Empty, StringComparison.Ordinal)).ToList();

    /// <summary>For each given nature in the given order, all its cards.</summary>
    public List<GR_card_listRecord> GetSortGroup(IEnumerable<int> natures) => NatureGroups.InOrder(dicNatureRecord, natures);

    /// <summary>The icon path of the card with that index; empty (and logged) when there is none.</summary>
    public string GetIconPath(int index)
    {
        var record = GetRecord(index);
        return record == null ? string.Empty : IconFolder + record.sCD_SPR_Inf + TableText.NumberedIcon(record.nCD_SPRno);
    }
}
