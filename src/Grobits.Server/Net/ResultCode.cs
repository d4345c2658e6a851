namespace Grobits.Server.Net;

/// <summary>
/// The result codes the game server answers with. The client shows the text-table entry of the same
/// number for every non-zero code (103 shows nothing), so each code here has a text in the string table.
/// </summary>
public static class ResultCode
{
    public const int Ok = 0;
    /// <summary>Something went wrong on our side that the player cannot fix.</summary>
    public const int Unreadable = 63;
    public const int WrongPassword = 100;
    public const int NoAccount = 101;
    public const int NotEnoughCoins = 102;
    /// <summary>A refusal the client shows no message for (today's stamp was already given).</summary>
    public const int Silent = 103;
    public const int NoItem = 104;
    public const int StageLocked = 105;
    public const int StampTaken = 106;
    public const int BuffTaken = 107;
    public const int CharacterOwned = 108;
    public const int BoxFull = 109;
    public const int CoolingDown = 110;
    public const int UsedUp = 111;
    public const int EggNotReady = 112;
    public const int NoPet = 113;
    public const int Grown = 114;
    public const int NoCharacter = 115;
    public const int SoldOut = 116;
    public const int Busy = 117;
    public const int LogInAgain = 118;
    public const int BadRequest = 119;
    public const int Maintenance = 120;
    /// <summary>Another device holds the session; the client offers a forced login.</summary>
    public const int SessionTaken = 210;
    /// <summary>The token is stale or wrong: the client quits.</summary>
    public const int SessionEnded = 211;
}
