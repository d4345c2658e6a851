using Grobits.Game.Pet;

namespace Grobits.Game.Data.Player;

/// <summary>
/// The pet-mode part of the player record: the current pet, the chosen field, and the creatures,
/// eggs and care actions the server reported last. It starts empty and is filled only from the pet
/// replies; between replies the lobby lets its timers run down, and every reply puts the server's
/// numbers back.
/// </summary>
public sealed class Pettoro_Data
{
    /// <summary>Seconds added to a running cool-down taken from an action reply, so the button never opens before the server does.</summary>
    public const float ActionReplyAllowance = 3f;

    /// <summary>Serial of the current pet: a creature's dsn or an egg's esn, as <see cref="petIndex"/> says.</summary>
    public int selectPet;

    /// <summary>1 an egg, 2 a creature, anything else no pet.</summary>
    public int petIndex;

    /// <summary>The chosen field (village 1, training ground 2, running track 3).</summary>
    public int wallpaper;

    public List<Pettoro_GrobitStat> Server_HaveGrobit = new();
    [NonSerialized] public Pettoro_Grobit? selectGrobit;
    public List<Pettoro_EggStat> Server_HaveEgg = new();
    [NonSerialized] public Pettoro_Egg? selectEgg;
    public List<Pettoro_Actions> lisPettoro_Actions = new();

    /// <summary>True once a lobby reply has filled the record in this run (the pet room asks for one when not).</summary>
    [NonSerialized] public bool isLoaded;

    public const int PetEgg = 1;
    public const int PetCreature = 2;

    public Pettoro_GrobitStat? GetGrobitStat(int dsn) => Server_HaveGrobit.Find(g => g.dsn == dsn);

    public Pettoro_EggStat? GetEggStat(int esn) => Server_HaveEgg.Find(e => e.esn == esn);

    /// <summary>
    /// Puts a received action record in place of the stored one with the same action; a running
    /// cool-down gets the allowance. An action the list does not hold is ignored.
    /// </summary>
    public void SetActionList(Pettoro_Actions action)
    {
        var at = lisPettoro_Actions.FindIndex(a => a.actionIndex == action.actionIndex);
        if (at < 0)
            return;
        if (action.coolTime > 0)
            action.coolTime += ActionReplyAllowance;
        lisPettoro_Actions[at] = action;
    }

    /// <summary>
    /// The whole pet state from the lobby data. Grown creatures (level 10 and up) are listed as their
    /// grown form; running cool-downs get <paramref name="plus"/> seconds. The records a shown creature or
    /// egg displays stay the ones in the lists, so later replies still reach what is on screen.
    /// </summary>
    public void ApplyLobby(int newPetIndex, int newSelectPet, int newWallpaper, List<Pettoro_GrobitStat> grobits,
        List<Pettoro_EggStat> eggs, List<Pettoro_Actions> actions, float plus, Func<int, int> evolution)
    {
        isLoaded = true;
        petIndex = newPetIndex;
        selectPet = newSelectPet;
        wallpaper = newWallpaper;

        foreach (var grobit in grobits)
            if (PettoroRules.IsGrown(grobit))
                grobit.gbIndex = evolution(grobit.gbIndex);
        if (selectGrobit?.pettoro_GrobitStat is { } shownGrobit)
        {
            var at = grobits.FindIndex(g => g.dsn == shownGrobit.dsn);
            if (at >= 0)
            {
                shownGrobit.TakeProgress(grobits[at]);
                shownGrobit.gbIndex = grobits[at].gbIndex;
                grobits[at] = shownGrobit;
            }
        }
        Server_HaveGrobit = grobits;

        if (petIndex == PetEgg && selectEgg?.pettoro_EggStat is { } shownEgg)
        {
            var at = eggs.FindIndex(e => e.esn == shownEgg.esn);
            if (at >= 0)
            {
                shownEgg.remainSecond = eggs[at].remainSecond;
                eggs[at] = shownEgg;
            }
        }
        Server_HaveEgg = eggs;

        foreach (var action in actions)
            if (action.coolTime > 0)
                action.coolTime += plus;
        lisPettoro_Actions = actions;
    }

    /// <summary>
    /// A care action's reply: its action records, and the numbers of the pet it was for when that pet
    /// is on screen. The current pet does not change.
    /// </summary>
    public void ApplyAction(int replyPetIndex, Pettoro_GrobitStat? grobit, Pettoro_EggStat? egg, List<Pettoro_Actions>? actions)
    {
        TakeActions(actions);
        if (replyPetIndex == PetCreature && selectGrobit != null && grobit != null)
            GetGrobitStat(grobit.dsn)?.TakeProgress(grobit);
        else if (replyPetIndex == PetEgg && selectEgg != null && egg != null && GetEggStat(egg.esn) is { } owned)
        {
            owned.remainSecond = egg.remainSecond;
            owned.eggIndex = egg.eggIndex;
        }
    }

    /// <summary>A choice of pet: the new current pet, the chosen creature's numbers when one is on screen, and the action records.</summary>
    public void ApplySelection(int newPetIndex, int newSelectPet, Pettoro_GrobitStat? firstGrobit, List<Pettoro_Actions>? actions)
    {
        petIndex = newPetIndex;
        selectPet = newSelectPet;
        if (newPetIndex == PetCreature && selectGrobit != null && firstGrobit != null)
            GetGrobitStat(firstGrobit.dsn)?.TakeProgress(firstGrobit);
        TakeActions(actions);
    }

    /// <summary>A hatching: the hatched creature is the current pet; the box adds it to the list itself.</summary>
    public void ApplyHatch(int newPetIndex, int newSelectPet, List<Pettoro_Actions>? actions)
    {
        petIndex = newPetIndex;
        selectPet = newSelectPet;
        TakeActions(actions);
    }

    /// <summary>A creature's fresh numbers (the dirt check), when a creature is on screen.</summary>
    public void ApplyCreatureRefresh(Pettoro_GrobitStat? firstGrobit)
    {
        if (selectGrobit != null && firstGrobit != null)
            GetGrobitStat(firstGrobit.dsn)?.TakeProgress(firstGrobit);
    }

    private void TakeActions(List<Pettoro_Actions>? actions)
    {
        if (actions == null)
            return;
        foreach (var action in actions)
            SetActionList(action);
    }
}
