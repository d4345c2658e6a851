/*
 * Holds the two names of one nature group; LoadExcel copies them from a sheet row, and
 * GR_ItemType.FindRecord matches on the index set here.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The name of an item nature group.</summary>
[Serializable]
public class GR_ItemTypeRecord : RecordBase
{
    public string? sItemType_ENG;
    public string? sItemType_KR;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sItemType_ENG = FileCall.Get(row, "ItemType_ENG", string.Empty);
        sItemType_KR = FileCall.Get(row, "ItemType_KR", string.Empty);
    }
}
