namespace Grobits.Game.Net;

/// <summary>The body that tells the server which player character was chosen.</summary>
public sealed class P_User_SelectCharacter
{
    public string userid = "";
    public string token = "";
    public int characterIndex;
}
