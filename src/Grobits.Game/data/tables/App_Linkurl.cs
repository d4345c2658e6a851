/*
 * Fills one link button from a sheet row through FileCall.Get, which lowercases each column name
 * before the lookup, so "UI_Type" is found under "ui_type".
 */
namespace Grobits.Game.Data.Tables;

/// <summary>One link button of the hub.</summary>
[Serializable]
public class App_Linkurl : RecordBase
{
    public int nName;
    public string? sicon;
    public string? sUIType;
    public int nUI_Sort;
    public string? sAlpha_url;
    public string? slive_url;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "index", 0);
        nName = FileCall.Get(row, "Name", 0);
        sicon = FileCall.Get(row, "icon_path", string.Empty);
        sUIType = FileCall.Get(row, "UI_Type", string.Empty);
        nUI_Sort = FileCall.Get(row, "UI_Sort", 0);
        // Both address columns are spelled with a space, not an underscore; a missing one logs an
        // error and gives empty text.
        sAlpha_url = FileCall.Get(row, "alpha url", string.Empty);
        slive_url = FileCall.Get(row, "live url", string.Empty);
    }
}
