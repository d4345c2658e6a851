namespace Grobits.Game.Net;

/// <summary>The body that reports a cleared stage and the stars won on it.</summary>
public sealed class P_Game_StageClear
{
    public string userid = "";
    public string token = "";
    public int clearStageIndex;
    public int star;
}
