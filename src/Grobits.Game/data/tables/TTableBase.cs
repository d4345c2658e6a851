using Grobits.Engine.Diagnostics;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// A table of one record class: loads its file into a list sorted by <c>index</c>, answers keyed lookups
/// by binary search, imports sheet rows and writes the file back.
/// </summary>
public class TTableBase<T> : TableBase where T : RecordBase, new()
{
    protected readonly RecordList<T> m_recordList;

    /// <summary>Replaces the record's own <see cref="RecordBase.LoadExcel"/> during an import; set only by tools.</summary>
    public Action<T, Dictionary<string, string?>>? m_loadExcelAction;

    public TTableBase(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
        m_recordList = new RecordList<T>();
    }

    /// <summary>The records in <c>index</c> order.</summary>
    public List<T> getRecordList => m_recordList.getRecordList;

    public override void Load() => Adopt(m_fileSave.LoadRes(m_path));

    public override void LocalLoad() => Adopt(m_fileSave.LoadLocalRes(m_path));

    public void EditorLoad() => Adopt(m_fileSave.LoadLocalRes(m_path));

    public override bool Write()
    {
        CheckSameIndex();
        return m_fileSave.Save(m_fileSave.GetResPath(m_path), m_recordList.getRecordList);
    }

    /// <summary>
    /// Sheet import: one record per row, filled by the row; rows whose index comes out negative are
    /// dropped (that is how a sheet comments a row out). The kept records join the table at once.
    /// </summary>
    public override void LoadExcel(string sheetName, IEnumerable<Dictionary<string, string?>> rows)
    {
        var kept = new List<T>();
        foreach (var row in rows)
        {
            var record = new T();
            if (m_loadExcelAction != null)
                m_loadExcelAction(record, row);
            else
                record.LoadExcel(row);
            if (record.index >= 0)
                kept.Add(record);
        }
        m_recordList.AddRecordList(kept);
    }

    /// <summary>The record with that index, or nothing (logged, except for texts, which are asked for freely).</summary>
    public T? GetRecord(int index)
    {
        var record = m_recordList.GetRecord(index);
        if (record == null && typeof(T) != typeof(StringRecord))
            Log.Error(typeof(T).Name + " : " + index);
        return record;
    }

    public bool IsHasRecord(int index) => m_recordList.IsHasRecord(index);

    public virtual T AddRecord(int index) => m_recordList.AddRecord(index);

    public void Sort() => m_recordList.Sort();

    /// <summary>Logs every index that occurs more than once; changes nothing.</summary>
    public virtual void CheckSameIndex()
    {
        var seen = new HashSet<int>();
        foreach (var record in m_recordList.getRecordList)
        {
            if (!seen.Add(record.index))
                Log.Error(typeof(T).Name + " [ same index : " + record.index);
        }
    }

    /// <summary>Keeps one record per index: of records sharing an index, the last in list order wins.</summary>
    public virtual void ResolveSameIndex()
    {
        var list = m_recordList.getRecordList;
        var byIndex = new Dictionary<int, T>();
        foreach (var record in list)
            byIndex[record.index] = record;
        list.Clear();
        list.AddRange(byIndex.Values);
        m_recordList.Sort();
    }

    /// <summary>
    /// Takes what the loader decoded. Nothing (already logged) leaves the table as it is; a stream that is
    /// not a list of this record class is refused with "TableBase:Load() : "; a list whose records do not
    /// fit the class is a bad file ("Load FAIL: ") and leaves the table empty.
    /// </summary>
    private void Adopt(object? loaded)
    {
        if (loaded == null)
            return;
        if (loaded is List<T> ready)
        {
            m_recordList.SetRecordList(ready);
            return;
        }
        if (loaded is not NrbfList decoded)
        {
            Log.Error("TableBase:Load() : " + m_path + " : the file holds a " + Describe(loaded) + ", not a list of " + typeof(T).Name);
            return;
        }
        if (NrbfTableMapper.SimpleName(decoded.ElementTypeName) != typeof(T).Name)
        {
            Log.Error("TableBase:Load() : " + m_path + " : the file holds a list of " + decoded.ElementTypeName + ", not of " + typeof(T).Name);
            return;
        }
        if (NrbfTableMapper.ToList<T>(decoded, out var records, out var reason) != NrbfStatus.Ok)
        {
            Log.Error("Load FAIL: " + m_path + " Error: " + reason);
            m_recordList.Clear();
            return;
        }
        m_recordList.SetRecordList(records);
    }

    private static string Describe(object loaded) => loaded is NrbfRecord record ? record.ClassName : loaded.GetType().Name;
}
