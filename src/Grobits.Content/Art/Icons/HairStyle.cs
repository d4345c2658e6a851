/*
 * Lists hair shapes; the zero default is Short, not baldness.
 */
namespace Grobits.Content.Art.Icons;

public enum HairStyle
{
    Short,
    Spiky,
    Bob,
    Ponytail,
    Long,
    Bun,
    Braids,
    Tufts,
}
