namespace Grobits.Game.Data.Tables;

/// <summary>One entry of the text table; the English text is the one shown.</summary>
[Serializable]
public class StringRecord : RecordBase
{
    public string? sString_Kr;
    public string? sString_En;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sString_Kr = FileCall.Get(row, "String_Kr", string.Empty);
        sString_En = FileCall.Get(row, "String_Eng", string.Empty);
    }
}
