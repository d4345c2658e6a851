namespace Grobits.Game.Data.Tables;

/// <summary>Slot placeholder for an object that is resolved once the whole stream has been read.</summary>
internal sealed class NrbfReference
{
    public NrbfReference(int id)
    {
        Id = id;
    }

    public int Id { get; }
}
