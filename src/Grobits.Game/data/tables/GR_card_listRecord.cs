/*
 * Holds one card row, filled column by column in LoadExcel, after which GR_card_list.Load groups
 * the records by nCD_Nature and GR_card_list.GetSearch matches text against sCD_Name_US.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>One card of the encyclopedia.</summary>
[Serializable]
public class GR_card_listRecord : RecordBase
{
    // Kept for the file layout; sheets carry no card type column.
    public int nCD_Type;
    public string? sCD_Name_US;
    public int nCD_Nature;
    public string? sCD_Nature_Inf;
    public int nCD_Grade;
    public string? sCD_Grade_Inf;
    public string? sCD_Motion_Comm1;
    public string? sCD_Comment;
    public string? sCD_SPR_Inf;
    /// <summary>
    /// GR_card_list.GetIconPath appends this number, formatted by TableText.NumberedIcon, to
    /// sCD_SPR_Inf, so the two columns together name one icon.
    /// </summary>
    public int nCD_SPRno;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sCD_Name_US = FileCall.Get(row, "CD_Name_US", string.Empty);
        nCD_Nature = FileCall.Get(row, "CD_Nature", 0);
        sCD_Nature_Inf = FileCall.Get(row, "CD_Nature_Inf", string.Empty);
        nCD_Grade = FileCall.Get(row, "CD_Grade", 0);
        sCD_Grade_Inf = FileCall.Get(row, "CD_Grade_Inf", string.Empty);
        sCD_Motion_Comm1 = FileCall.Get(row, "CD_Motion_Comm1", string.Empty);
        sCD_Comment = FileCall.Get(row, "CD_Comment", string.Empty);
        sCD_SPR_Inf = FileCall.Get(row, "CD_SPR_Inf", string.Empty);
        nCD_SPRno = FileCall.Get(row, "CD_SPRno", 0);
    }
}
