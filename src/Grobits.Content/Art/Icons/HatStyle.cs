/*
 * Lists headgear, with None as the zero default: a bare head.
 */
namespace Grobits.Content.Art.Icons;

public enum HatStyle
{
    None,
    Cap,
    Beanie,
    Witch,
    Chef,
    Captain,
    FoxHood,
    Flower,
    Goggles,
    Beret,
    Helmet,
}
