/*
 * Holds one row of the element attribute table; LoadExcel fills the fields from the row's named
 * columns and hands FileCall.Get 0 or an empty string as the fallback.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>An element attribute: its names and icon sprite.</summary>
[Serializable]
public class GR_EleTypeData : RecordBase
{
    public string? sEleType_KR;
    public string? sEleType_ENG;
    public string? sEleType_icon;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sEleType_KR = FileCall.Get(row, "EleType_KR", string.Empty);
        sEleType_ENG = FileCall.Get(row, "EleType_ENG", string.Empty);
        sEleType_icon = FileCall.Get(row, "EleType_icon", string.Empty);
    }
}
