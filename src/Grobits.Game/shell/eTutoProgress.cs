/*
 * Numbers values from zero; P_Max equals the count of entries before it.
 */
namespace Grobits.Game.Shell;

public enum eTutoProgress
{
    P_None = 0,
    P_Moving = 1,
    P_Collectable = 2,
    P_Max = 3,
}
