namespace Grobits.Game.Data.Tables;

/// <summary>
/// One object read from a table stream: its class name as written and its member values by name.
/// Values are boxed primitives, strings, null, typed primitive arrays, string arrays,
/// object arrays, nested <see cref="NrbfRecord"/>s and <see cref="NrbfList"/>s.
/// </summary>
public sealed class NrbfRecord
{
    private Dictionary<string, object?>? m_members;

    internal NrbfRecord(string className, string[] names, object?[] values)
    {
        ClassName = className;
        Names = names;
        Values = values;
    }

    public string ClassName { get; }

    public IReadOnlyDictionary<string, object?> Members => m_members ??= Build();

    /// <summary>Member names, shared by every object of the class.</summary>
    internal string[] Names { get; }

    /// <summary>Member values in the order of <see cref="Names"/>.</summary>
    internal object?[] Values { get; }

    internal object? Get(string name)
    {
        int at = Array.IndexOf(Names, name);
        return at >= 0 ? Values[at] : null;
    }

    internal bool Has(string name) => Array.IndexOf(Names, name) >= 0;

    private Dictionary<string, object?> Build()
    {
        var members = new Dictionary<string, object?>(Names.Length, StringComparer.Ordinal);
        for (int i = 0; i < Names.Length; i++)
            members[Names[i]] = Values[i];
        return members;
    }
}
