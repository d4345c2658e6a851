/*
 * Loads one event row, keeping its dates, type and value type as plain text, so a malformed date
 * passes the import without a log line.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>A timed event.</summary>
[Serializable]
public class EventData : RecordBase
{
    public int desc;
    public string? type;
    public string? startDate;
    public string? endDate;
    public string? valueType;
    public int value;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        desc = FileCall.Get(row, "Event_Desc", 0);
        type = FileCall.Get(row, "Event_Type", string.Empty);
        startDate = FileCall.Get(row, "Event_StartDate", string.Empty);
        endDate = FileCall.Get(row, "Event_EndDate", string.Empty);
        valueType = FileCall.Get(row, "Event_ValueType", string.Empty);
        // Read as a whole number whatever Event_ValueType holds; a cell such as "1.5" does not
        // parse, is logged and gives 0.
        value = FileCall.Get(row, "Event_Value", 0);
    }
}
