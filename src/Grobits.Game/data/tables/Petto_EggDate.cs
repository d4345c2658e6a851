/*
 * Describes one egg kind, filled from a sheet row and read through Petto_EggTable by index.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>An egg kind: its icon and model.</summary>
[Serializable]
public class Petto_EggDate : RecordBase
{
    public string? sIcon;
    public string? sModel;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        // A negative index makes TTableBase.LoadExcel drop the row.
        index = FileCall.Get(row, "Index", 0);
        sIcon = FileCall.Get(row, "Icon", string.Empty);
        sModel = FileCall.Get(row, "Model", string.Empty);
    }
}
