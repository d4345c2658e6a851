namespace Grobits.Game.Net;

/// <summary>The login body, kept after sending so a refused login can be repeated as a forced one.</summary>
public sealed class P_User_Login
{
    public string userid = "";
    public string pwd = "";
    public int force;
    public string deviceid = "";
}
