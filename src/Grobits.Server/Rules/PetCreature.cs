namespace Grobits.Server.Rules;

/// <summary>One owned creature as stored: its type is always the base form; the client shows the grown one.</summary>
public sealed class PetCreature
{
    public long dsn;
    public int gbIndex;
    public int level;
    public double exp;
    public long cleanedAtMs;
}
