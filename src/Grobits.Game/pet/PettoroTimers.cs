using Grobits.Game.Data.Player;

namespace Grobits.Game.Pet;

/// <summary>
/// Lets the pet timers run down between replies. The server's numbers replace these at every reply,
/// so they only keep what the player sees moving.
/// </summary>
public static class PettoroTimers
{
    /// <summary>The current creature, below the last level, gathers dirt by the frame time.</summary>
    public static void GatherDirt(Pettoro_GrobitStat stat, float dt)
    {
        if (!PettoroRules.IsGrown(stat))
            stat.dirtySecond += dt;
    }

    /// <summary>An egg being counted down; true once it is ready to hatch.</summary>
    public static bool Incubate(Pettoro_EggStat stat, float dt)
    {
        stat.remainSecond -= dt;
        return stat.remainSecond <= 0f;
    }

    /// <summary>A shown action's cool-down; true once the action is ready.</summary>
    public static bool CoolDown(Pettoro_Actions action, float dt)
    {
        if (action.coolTime > 0f)
            action.coolTime = Math.Max(0f, action.coolTime - dt);
        return action.coolTime <= 0f;
    }

    /// <summary>
    /// One frame of the lobby: the current pet's own timer (dirt for a shown creature, incubation for an
    /// egg being counted) and every action's cool-down.
    /// </summary>
    public static void Tick(Pettoro_Data data, float dt, bool countingEgg)
    {
        if (data.petIndex == Pettoro_Data.PetCreature && data.selectGrobit?.pettoro_GrobitStat is { } creature)
            GatherDirt(creature, dt);
        else if (data.petIndex == Pettoro_Data.PetEgg && countingEgg && data.selectEgg?.pettoro_EggStat is { } egg)
            Incubate(egg, dt);
        foreach (var action in data.lisPettoro_Actions)
            CoolDown(action, dt);
    }
}
