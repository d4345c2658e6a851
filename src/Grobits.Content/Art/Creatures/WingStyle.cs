/*
 * Lists the wing shapes; None comes first and is the default.
 */
namespace Grobits.Content.Art.Creatures;

public enum WingStyle
{
    None,
    Stubs,
    Feathered,
    Dragon,
    Insect,
    Fairy,
}
