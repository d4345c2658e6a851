/*
 * Tells three server kinds apart; an unset field reads as Live, the zero value.
 */
namespace Grobits.Game.Shell;

public enum ServerType
{
    Live = 0,
    Reivew = 1,
    Personal = 2,
}
