/*
 * Reads one type number with its KR and ENG names; a missing name column logs an error and leaves
 * that name empty, not null.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>Character type names.</summary>
[Serializable]
public class GR_CharTypeData : RecordBase
{
    public string? sCharType_KR;
    public string? sCharType_ENG;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sCharType_KR = FileCall.Get(row, "CharType_KR", string.Empty);
        sCharType_ENG = FileCall.Get(row, "CharType_ENG", string.Empty);
    }
}
