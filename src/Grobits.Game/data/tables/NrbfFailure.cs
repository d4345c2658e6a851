namespace Grobits.Game.Data.Tables;

/// <summary>Aborts a read or write deep inside the recursion; always caught at the public entry points.</summary>
internal sealed class NrbfFailure : Exception
{
    public NrbfFailure(int code, string reason) : base(reason)
    {
        Code = code;
    }

    public int Code { get; }
}
