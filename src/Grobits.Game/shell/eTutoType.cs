/*
 * Has no zero member, so an unset field matches neither name.
 */
namespace Grobits.Game.Shell;

public enum eTutoType
{
    Moving = 1,
    Collectable = 9,
}
