/*
 * Lists the mouth shapes; Smile comes first and is the default.
 */
namespace Grobits.Content.Art.Creatures;

public enum MouthStyle
{
    Smile,
    Cat,
    Open,
    Fang,
    Beak,
    Tiny,
}
