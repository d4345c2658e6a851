/*
 * Numbers five outcomes; an unset field reads as none, not succ.
 */
namespace Grobits.Game.Shell;

public enum eRESULT
{
    none = 0,
    succ = 1,
    failed = 2,
    need_nickname = 3,
    need_recommend = 4,
}
