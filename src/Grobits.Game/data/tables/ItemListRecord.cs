/*
 * Holds one item row, filled by LoadExcel, from which GR_ItemListTable.Load keeps the records
 * whose onoff is not 0, groups them by nit_Nature, and later builds icon paths.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>One item of the encyclopedia; <see cref="onoff"/> 0 hides it.</summary>
[Serializable]
public class ItemListRecord : RecordBase
{
    public string? sName_eng;
    public int nit_Nature;
    public int nIT_Type;
    public int onoff;
    public string? sit_Nature_Inf;
    public string? sit_Grade_Inf;
    public string? sitem_Effect;
    public string? sit_TamerGrade_Inf;
    public string? sIT_SPR_Name;
    /// <summary>
    /// GR_ItemListTable.GetIconPath appends this number, formatted by TableText.NumberedIcon, to
    /// sIT_SPR_Name.
    /// </summary>
    public int nIT_SPRno;
    public string? sitem_Description;
    public string?[]? arrTa_SPR_Comm = new string?[9];
    public int nActive;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sName_eng = FileCall.Get(row, "ITEM_NAME_ENG", string.Empty);
        nit_Nature = FileCall.Get(row, "IT_Nature", 0);
        nIT_Type = FileCall.Get(row, "IT_Type", 0);
        // The key has to match the sheet header exactly, including the spaces around the slash.
        onoff = FileCall.Get(row, "ENHANCE_on / off", 0);
        sit_Nature_Inf = FileCall.Get(row, "IT_Nature_Text", string.Empty);
        sit_Grade_Inf = FileCall.Get(row, "IT_Grade_Inf", string.Empty);
        sitem_Effect = FileCall.Get(row, "ITEM_EFFECT", string.Empty);
        sit_TamerGrade_Inf = FileCall.Get(row, "IT_TamerGrade_Inf", string.Empty);
        sIT_SPR_Name = FileCall.Get(row, "IT_SPR_Name", string.Empty);
        nIT_SPRno = FileCall.Get(row, "IT_SPRno", 0);
        sitem_Description = FileCall.Get(row, "ITEM_DESCRIPTION", string.Empty);
        arrTa_SPR_Comm = new string?[9];
        // Slot 0 comes from Ta_SPR_Comm1 and slot 8 from Ta_SPR_Comm9.
        for (int i = 0; i < 9; i++)
            arrTa_SPR_Comm[i] = FileCall.Get(row, "Ta_SPR_Comm" + (i + 1), string.Empty);
        // Reads the same column as onoff, so both fields hold the same value after a row is
        // loaded.
        nActive = FileCall.Get(row, "ENHANCE_on / off", 0);
    }
}
