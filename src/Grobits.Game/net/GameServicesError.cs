namespace Grobits.Game.Net;

/// <summary>How a game-services operation ended: code 0 is success; the rest carry what the game needs.</summary>
public sealed class GameServicesError
{
    public const int Success = 0;
    /// <summary>The services could not be reached for ten seconds.</summary>
    public const int NetworkFailure = 8;
    /// <summary>No identity provider was used on this device before.</summary>
    public const int NoLastProvider = 3;
    public const int Banned = 7;
    public const int PushPermissionRefused = 5;
    public const int UpdateRequired = 2004;

    public int code;
    public string message = "";
    /// <summary>Why and until when the identity is banned (error 7 only, when the services say).</summary>
    public string? banInfo;
    /// <summary>Where the new version is installed from (error 2004 only, when the services say).</summary>
    public string? installUrl;

    public static bool IsSuccess(GameServicesError? error) => error == null || error.code == Success;

    public override string ToString() => $"{code} {message}".Trim();
}
