namespace Grobits.Game.Data.Tables;

/// <summary>The names of the item nature groups.</summary>
public class GR_ItemType : TTableBase<GR_ItemTypeRecord>
{
    public GR_ItemType(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The group name record of a nature, or nothing.</summary>
    public GR_ItemTypeRecord? FindRecord(int index) => getRecordList.Find(r => r.index == index);
}
