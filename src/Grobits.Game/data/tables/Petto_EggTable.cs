namespace Grobits.Game.Data.Tables;

/// <summary>The egg kinds of the pet mode, by egg kind number.</summary>
public class Petto_EggTable : TTableBase<Petto_EggDate>
{
    public Petto_EggTable(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The icon sprite of an egg kind; empty (and logged) for a kind the content lacks.</summary>
    public string GetIcon(int eggIndex) => GetRecord(eggIndex)?.sIcon ?? string.Empty;

    /// <summary>The model asset of an egg kind; empty (and logged) for a kind the content lacks.</summary>
    public string GetModel(int eggIndex) => GetRecord(eggIndex)?.sModel ?? string.Empty;
}
