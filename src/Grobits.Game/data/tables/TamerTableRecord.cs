namespace Grobits.Game.Data.Tables;

/// <summary>A tamer's name and picture path, by tamer type.</summary>
[Serializable]
public class TamerTableRecord : RecordBase
{
    public string? sTamerName_US;
    // Kept for the file layout; the sheet has no Korean name column.
    public string? sTamerName_KR;
    public string? sPath;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sTamerName_US = FileCall.Get(row, "TamerName_US", string.Empty);
        sPath = FileCall.Get(row, "Path", string.Empty);
    }
}
