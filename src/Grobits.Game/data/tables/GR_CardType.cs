namespace Grobits.Game.Data.Tables;

/// <summary>The names of the card nature groups.</summary>
public class GR_CardType : TTableBase<GR_CardTypeRecord>
{
    public GR_CardType(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The group name record of a nature, or nothing.</summary>
    public GR_CardTypeRecord? FindRecord(int index) => getRecordList.Find(r => r.index == index);
}
