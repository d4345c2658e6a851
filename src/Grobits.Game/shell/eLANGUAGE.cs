/*
 * Numbers five values from zero; an unset field reads as none.
 */
namespace Grobits.Game.Shell;

public enum eLANGUAGE
{
    none = 0,
    all = 1,
    korea = 2,
    taiwan = 3,
    japan = 4,
}
