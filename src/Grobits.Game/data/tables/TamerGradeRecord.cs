/*
 * Copies one sheet row into a rank record, an index plus an English and a Korean name; a missing
 * text column falls back to empty.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The rank name of a tamer class.</summary>
[Serializable]
public class TamerGradeRecord : RecordBase
{
    public string? sTamerGrade_ENG;
    public string? sTamerGrade_KR;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sTamerGrade_ENG = FileCall.Get(row, "TamerGrade_ENG", string.Empty);
        sTamerGrade_KR = FileCall.Get(row, "TamerGrade_KR", string.Empty);
    }
}
