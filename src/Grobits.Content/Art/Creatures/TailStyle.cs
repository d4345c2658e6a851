/*
 * Lists the tail shapes; None comes first and is the default.
 */
namespace Grobits.Content.Art.Creatures;

public enum TailStyle
{
    None,
    Curl,
    Fluffy,
    Flame,
    NineFlames,
    Fin,
    Bolt,
    Leaf,
    Spade,
    Stinger,
    Lantern,
    Feathers,
}
