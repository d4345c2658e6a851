namespace Grobits.Server.Rules;

/// <summary>One owned egg: its kind and the moment it may hatch.</summary>
public sealed class PetEgg
{
    public long esn;
    public int eggIndex;
    public long hatchAtMs;
}
