namespace Grobits.Game.Data.Tables;

/// <summary>A table file with its asset path and the loader that reads and writes it.</summary>
public abstract class TableBase
{
    protected readonly string m_path;
    protected readonly ClassFileSave m_fileSave;

    protected TableBase(ClassFileSave fileSave, string path)
    {
        m_fileSave = fileSave;
        m_path = path;
    }

    public string getPath => m_path;

    /// <summary>Reads the table from the downloaded bundles.</summary>
    public abstract void Load();

    /// <summary>Reads the table from the built-in resources (only the text table does, before patching).</summary>
    public virtual void LocalLoad()
    {
    }

    /// <summary>Writes the table file back (content tools). True when it was written.</summary>
    public abstract bool Write();

    /// <summary>Imports the table from sheet rows (content tools).</summary>
    public virtual void LoadExcel(string sheetName, IEnumerable<Dictionary<string, string?>> rows)
    {
    }
}
