namespace Grobits.Game.Data.Tables;

/// <summary>
/// The base of every table record: its key within the table and the hook that fills it from one sheet row
/// (a map from lower-case column name to cell text).
/// </summary>
[Serializable]
public class RecordBase
{
    public int index;

    /// <summary>Fills the record from a sheet row; each record class reads its own columns.</summary>
    public virtual void LoadExcel(Dictionary<string, string?> row)
    {
    }
}
