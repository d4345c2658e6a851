namespace Grobits.Game.Data.Player;

/// <summary>
/// The pet-mode part of the player record: the current pet, the chosen field, and the creatures,
/// eggs and care actions the server reported last. It starts empty and is filled by the lobby data.
/// </summary>
public sealed class Pettoro_Data
{
    /// <summary>Serial of the current pet: a creature's dsn or an egg's esn, as <see cref="petIndex"/> says.</summary>
    public int selectPet;

    /// <summary>1 an egg, 2 a creature, anything else no pet.</summary>
    public int petIndex;

    public int wallpaper;
    public List<Pettoro_GrobitStat> Server_HaveGrobit = new();
    public List<Pettoro_EggStat> Server_HaveEgg = new();
    public List<Pettoro_Actions> lisPettoro_Actions = new();
}
