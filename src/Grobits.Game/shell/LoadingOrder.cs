/*
 * Numbers run from 0 without gaps, so MAX equals the count of entries before it.
 */
namespace Grobits.Game.Shell;

public enum LoadingOrder
{
    VC = 0,
    Server = 1,
    PATCH = 2,
    MAX = 3,
}
