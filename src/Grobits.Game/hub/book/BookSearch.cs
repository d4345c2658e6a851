namespace Grobits.Game.Hub.Book;

/// <summary>
/// The encyclopedia's name search: copies the records whose name holds the text, in list order, into a
/// list the book keeps, so typing never allocates however long the catalogue is.
/// </summary>
public static class BookSearch
{
    /// <summary>Fills <paramref name="into"/> with the records of <paramref name="from"/> whose name contains the text, case ignored.</summary>
    public static void Narrow<T>(List<T> from, List<T> into, Func<T, string?> name, string text)
    {
        into.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            var n = name(from[i]);
            if (n != null && n.Contains(text, StringComparison.OrdinalIgnoreCase))
                into.Add(from[i]);
        }
    }

    /// <summary>Replaces the content of <paramref name="into"/> by <paramref name="from"/> (a table's own list is never handed out).</summary>
    public static void CopyInto<T>(IReadOnlyList<T> from, List<T> into)
    {
        into.Clear();
        if (into.Capacity < from.Count)
            into.Capacity = from.Count;
        for (var i = 0; i < from.Count; i++)
            into.Add(from[i]);
    }
}
