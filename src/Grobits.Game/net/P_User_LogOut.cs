namespace Grobits.Game.Net;

/// <summary>The logout body: whose session ends.</summary>
public sealed class P_User_LogOut
{
    public string userid = "";
    public string token = "";
}
