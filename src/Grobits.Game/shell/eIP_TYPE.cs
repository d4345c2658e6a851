/*
 * Numbers two values from zero; an unset field reads as review.
 */
namespace Grobits.Game.Shell;

public enum eIP_TYPE
{
    review = 0,
    live = 1,
}
