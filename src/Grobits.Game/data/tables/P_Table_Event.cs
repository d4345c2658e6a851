/*
 * Supplies EventData records, which TableManager.GetEventTable searches by type, taking the first
 * match.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The timed events.</summary>
public class P_Table_Event : TTableBase<EventData>
{
    public P_Table_Event(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
