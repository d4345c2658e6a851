/*
 * Numbers two values from zero; an unset field reads as Kr.
 */
namespace Grobits.Game.Shell;

public enum eCountry
{
    Kr = 0,
    Eng = 1,
}
