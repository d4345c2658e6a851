namespace Grobits.Game.Data.Tables;

/// <summary>
/// One object read from a table stream: its class name as written and its member values by name.
/// Values are boxed primitives, strings, null, typed primitive arrays, string arrays,
/// object arrays, nested <see cref="NrbfRecord"/>s and <see cref="NrbfList"/>s.
/// </summary>
public sealed class NrbfRecord
{
    internal NrbfRecord(string className, Dictionary<string, object?> slots)
    {
        ClassName = className;
        Slots = slots;
    }

    public string ClassName { get; }

    public IReadOnlyDictionary<string, object?> Members => Slots;

    internal Dictionary<string, object?> Slots { get; }
}
