/*
 * Reads one character row: two numbers that fall back to 0 and two paths that fall back to empty
 * text, with an error logged for each fallback.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>A selectable puzzle character.</summary>
[Serializable]
public class CharacterData : RecordBase
{
    public int tamer;
    public string? selectPath;
    public string? characterPath;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        tamer = FileCall.Get(row, "Tamer", 0);
        selectPath = FileCall.Get(row, "Select_Path", string.Empty);
        characterPath = FileCall.Get(row, "Character_Path", string.Empty);
    }
}
