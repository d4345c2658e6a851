namespace Grobits.Game.Pet;

/// <summary>Fishing results, with the numbers the server and the reward table use (bad, normal, good, great).</summary>
public enum Petto_eFishing
{
    MAX = 5,
    Yellow = 2001,
    Green = 2002,
    Blue = 2003,
    Red = 2004,
}
