/*
 * Real entries start at 1; MAX, 3, counts None as well.
 */
namespace Grobits.Game.Shell;

public enum P_eAtlasList
{
    None = 0,
    P_LevelScene = 1,
    P_GameScene = 2,
    MAX = 3,
}
