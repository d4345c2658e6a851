/*
 * Lists the horn shapes; None comes first and is the default.
 */
namespace Grobits.Content.Art.Creatures;

public enum HornStyle
{
    None,
    Nubs,
    Curled,
    Antlers,
    Coral,
    Crystals,
    Single,
    Spikes,
}
