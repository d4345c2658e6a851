/*
 * Lists the eye looks; Big comes first and is the default.
 */
namespace Grobits.Content.Art.Creatures;

public enum EyeStyle
{
    Big,
    Happy,
    Sleepy,
    Sparkle,
    Bold,
    Visor,
}
