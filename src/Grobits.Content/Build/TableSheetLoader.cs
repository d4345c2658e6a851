using Grobits.Game.Data.Tables;

namespace Grobits.Content.Build;

/// <summary>
/// The file loader the table import hands to the game's tables: nothing is read (the records come from
/// the sheets) and what a table writes is kept in memory as the bytes of its table file.
/// </summary>
public sealed class TableSheetLoader : ClassFileSave
{
    private readonly Dictionary<string, byte[]> m_written = new(StringComparer.Ordinal);
    private string m_failure = "";

    public TableSheetLoader()
    {
        SetResPath(path => path);
    }

    /// <summary>Why the last write failed, or empty.</summary>
    public string failure => m_failure;

    public bool TryGetWritten(string path, out byte[] bytes) => m_written.TryGetValue(path, out bytes!);

    public override bool Save(string path, object? obj)
    {
        if (obj == null)
        {
            m_failure = $"{path}: there was no record list to write";
            return false;
        }
        if (NrbfWriter.Write(obj, out var data, out var reason) != NrbfStatus.Ok)
        {
            m_failure = $"{path}: the table could not be written: {reason}";
            return false;
        }
        m_written[path] = data;
        return true;
    }

    public override object? Load(string path) => null;

    public override object? LoadRes(string path) => null;

    public override object? LoadLocalRes(string path) => null;
}
