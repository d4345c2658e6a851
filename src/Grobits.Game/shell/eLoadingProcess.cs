/*
 * Numbers three values from zero; an unset field reads as SdkInit.
 */
namespace Grobits.Game.Shell;

public enum eLoadingProcess
{
    SdkInit = 0,
    SdkLogin = 1,
    CheckPacth = 2,
}
