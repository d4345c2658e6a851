/*
 * Holds one creature property, filled by LoadExcel from a sheet row; GR_grobit_list.GetProperty
 * fetches it through a creature's nProperty_No and shows sProperty_ENG, or "None" when that is
 * null.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>A creature property: its names and icon sprite.</summary>
[Serializable]
public class GR_PropertyData : RecordBase
{
    public string? sProperty_KR;
    public string? sProperty_ENG;
    public string? sProperty_icon;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sProperty_KR = FileCall.Get(row, "Property_KR", string.Empty);
        sProperty_ENG = FileCall.Get(row, "Property_ENG", string.Empty);
        sProperty_icon = FileCall.Get(row, "Property_icon", string.Empty);
    }
}
