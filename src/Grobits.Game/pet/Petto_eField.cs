namespace Grobits.Game.Pet;

/// <summary>The fields a pet stands on; the island is only shown while fishing.</summary>
public enum Petto_eField
{
    Village = 1,
    Training = 2,
    Running = 3,
    Island = 4,
}
