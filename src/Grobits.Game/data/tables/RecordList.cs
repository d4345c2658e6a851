namespace Grobits.Game.Data.Tables;

/// <summary>
/// The records of one table, kept sorted by <see cref="RecordBase.index"/> so keyed lookups are binary searches.
/// One probe record is reused for every search, so lookups are for the main thread only.
/// </summary>
public sealed class RecordList<T> where T : RecordBase, new()
{
    private List<T> m_recordList = new();
    private readonly T m_search = new();
    private readonly IComparer<T> m_compareRecord = Comparer<T>.Create((a, b) => a.index.CompareTo(b.index));

    /// <summary>The records in <c>index</c> order.</summary>
    public List<T> getRecordList => m_recordList;

    /// <summary>Adopts the list as the table's records and sorts it; an absent list is ignored.</summary>
    public void SetRecordList(List<T>? list)
    {
        if (list == null)
            return;
        m_recordList = list;
        Sort();
    }

    /// <summary>Appends the records and re-sorts; an absent list is ignored.</summary>
    public void AddRecordList(IEnumerable<T>? list)
    {
        if (list == null)
            return;
        m_recordList.AddRange(list);
        Sort();
    }

    /// <summary>The record with that index, made (default values) and inserted when there is none.</summary>
    public T AddRecord(int index)
    {
        var found = GetRecord(index);
        if (found != null)
            return found;
        var record = new T { index = index };
        m_recordList.Add(record);
        Sort();
        return record;
    }

    public T? GetRecord(int index)
    {
        m_search.index = index;
        int at = m_recordList.BinarySearch(m_search, m_compareRecord);
        return at >= 0 ? m_recordList[at] : null;
    }

    public bool IsHasRecord(int index) => GetRecord(index) != null;

    /// <summary>
    /// Sorts by index. Records with the same index keep their order, so "the later one wins" when
    /// duplicates are resolved means the later one in the file.
    /// </summary>
    public void Sort()
    {
        // A list handed in by a caller may hold holes; they would break every comparison.
        m_recordList.RemoveAll(r => r == null);
        if (IsSorted())
            return;
        var sorted = m_recordList.OrderBy(r => r.index).ToArray();
        m_recordList.Clear();
        m_recordList.AddRange(sorted);
    }

    public void Clear() => m_recordList.Clear();

    private bool IsSorted()
    {
        for (int i = 1; i < m_recordList.Count; i++)
            if (m_recordList[i - 1].index > m_recordList[i].index)
                return false;
        return true;
    }
}
