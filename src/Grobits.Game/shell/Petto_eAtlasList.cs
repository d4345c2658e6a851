/*
 * Numbering starts at 1, so a default value of 0 matches no named entry.
 */
namespace Grobits.Game.Shell;

public enum Petto_eAtlasList
{
    GrobitBoxPopup = 1,
    Pettoro_Lobby = 2,
    MAX = 3,
}
