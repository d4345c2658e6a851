namespace Grobits.Server.Rules;

/// <summary>A player's pet-mode header: the current pet (kind and serial), the field, the next serial and an open fishing outing.</summary>
public sealed class PetState
{
    public const int None = 0;
    public const int Egg = 1;
    public const int Creature = 2;

    public int petIndex;
    public long selectPet;
    public int wallpaper;
    public long nextSerial;
    public long fishingSinceMs;
}
