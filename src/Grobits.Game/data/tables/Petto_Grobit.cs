namespace Grobits.Game.Data.Tables;

/// <summary>
/// The creature lines of the pet mode: each row is a base form and the form it grows into. Every search
/// takes the first row in index order.
/// </summary>
public class Petto_Grobit : TTableBase<Petto_GrobitDate>
{
    public Petto_Grobit(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The grown form of a base form; a grown form is its own answer; 1 for a type in no line.</summary>
    public int GetEvolution(int type)
    {
        var line = Base(type);
        if (line != null)
            return line.nGbType_Growing_Index;
        return Grown(type) != null ? type : 1;
    }

    /// <summary>The display size of the grown form of the creature's line; 1 for a type in no line.</summary>
    public float GetEvolSize(int type) => (Base(type) ?? Grown(type))?.fGrowing_Root_Size ?? 1f;

    /// <summary>The display size of the base form of the creature's line; 1 for a type in no line.</summary>
    public float RootSize(int type) => (Base(type) ?? Grown(type))?.fRoot_Size ?? 1f;

    /// <summary>True for a base form, which can still grow.</summary>
    public bool IsEvol(int type) => Base(type) != null;

    /// <summary>The eating sound of the creature's line; nothing for a type in no line.</summary>
    public string? GetEatSound(int type) => (Base(type) ?? Grown(type))?.sEat_Sound;

    private Petto_GrobitDate? Base(int type) => getRecordList.Find(r => r.nGbType_Index == type);

    private Petto_GrobitDate? Grown(int type) => getRecordList.Find(r => r.nGbType_Growing_Index == type);
}
