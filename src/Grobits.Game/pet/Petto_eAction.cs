namespace Grobits.Game.Pet;

/// <summary>The care actions, as the server numbers them; the action list holds them in this order.</summary>
public enum Petto_eAction
{
    Feed = 1,
    Fishing = 2,
    Exercise = 3,
    Cleaning = 4,
    Pet = 5,
}
