namespace Grobits.Game.Data.Tables;

/// <summary>A generic list read from a table stream, cut to its size (the element store's spare slots are dropped).</summary>
public sealed class NrbfList
{
    internal NrbfList(string elementTypeName, IReadOnlyList<object?> items)
    {
        ElementTypeName = elementTypeName;
        Items = items;
    }

    /// <summary>Element type as named in the stream, without its assembly.</summary>
    public string ElementTypeName { get; }

    public IReadOnlyList<object?> Items { get; }
}
