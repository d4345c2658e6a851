/*
 * Names one optional facial detail, with None as the zero default.
 */
namespace Grobits.Content.Art.Icons;

public enum FaceExtra
{
    None,
    Glasses,
    Beard,
    Mustache,
    Freckles,
    Bandage,
}
