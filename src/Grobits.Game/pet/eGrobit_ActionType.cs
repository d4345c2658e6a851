namespace Grobits.Game.Pet;

/// <summary>The animations a creature is asked for; the names are also its animator's trigger and state names.</summary>
public enum eGrobit_ActionType
{
    Idle = 0,
    Idle_c = 1,
    Attack = 2,
    Run = 3,
    Walk = 4,
    Eat = 5,
}
