namespace Grobits.Game.Shell;

/// <summary>The windows a scene registers with <see cref="UIManager"/>.</summary>
public enum eUIList
{
    P_Level = 0,
    P_Exp = 1,
    P_ItmeInfo = 2,
    P_SelectWindow = 3,
    App_App = 4,
    App_Login = 5,
    UIBook = 6,
    UITamerInfo = 7,
}
