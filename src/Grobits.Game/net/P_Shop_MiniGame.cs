namespace Grobits.Game.Net;

/// <summary>The body that buys an item of the card mini-game from the shop.</summary>
public sealed class P_Shop_MiniGame
{
    public string userid = "";
    public string token = "";
    public int index;
}
