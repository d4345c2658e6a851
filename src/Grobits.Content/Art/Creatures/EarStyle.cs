/*
 * Lists the ear shapes; None comes first and is the default.
 */
namespace Grobits.Content.Art.Creatures;

public enum EarStyle
{
    None,
    Round,
    Pointy,
    Long,
    Leaf,
    Frills,
    Tufts,
    Antennae,
    Droopy,
}
