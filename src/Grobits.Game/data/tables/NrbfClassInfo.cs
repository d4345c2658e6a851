namespace Grobits.Game.Data.Tables;

/// <summary>Class metadata kept by object id so later objects can reuse it.</summary>
internal sealed class NrbfClassInfo
{
    public NrbfClassInfo(string name, string[] memberNames, NrbfBinaryType[] types, object?[] extra)
    {
        Name = name;
        MemberNames = memberNames;
        Types = types;
        Extra = extra;
    }

    public string Name { get; }

    public string[] MemberNames { get; }

    public NrbfBinaryType[] Types { get; }

    /// <summary>Per member: the primitive type for primitive members and primitive arrays, else null.</summary>
    public object?[] Extra { get; }
}
