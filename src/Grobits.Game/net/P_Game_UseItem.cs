namespace Grobits.Game.Net;

/// <summary>The request that tells the game server an item was used: who, their session, which item, how many.</summary>
public sealed class P_Game_UseItem
{
    public string userid = "";
    public string token = "";
    public int itemIndex;
    public int count;
}
