namespace Grobits.Server.Launching;

/// <summary>The result codes of the game-services paths (the game's own codes are in Net.ResultCode).</summary>
public static class ServicesCode
{
    public const int Ok = 0;
    public const int BadRequest = 1;
    /// <summary>The login names a provider this service does not offer.</summary>
    public const int UnknownProvider = 4;
    public const int UnknownApp = 9;
    /// <summary>The identity's token is not one this service gave.</summary>
    public const int NotSignedIn = 101;
    public const int WrongKey = 401;
}
