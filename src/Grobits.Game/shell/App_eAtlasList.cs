/*
 * Numbering starts at 1, so the enum's default value, 0, matches no named member.
 */
namespace Grobits.Game.Shell;

public enum App_eAtlasList
{
    ThreePetto = 1,
    MAX = 2,
}
