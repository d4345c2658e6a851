namespace Grobits.Game.Net;

/// <summary>What the launching check answers: whether the service is open, and where everything is.</summary>
public sealed class LaunchingInfo
{
    public int status;
    public string message = "";
    public string serverAddress = "";
    public string contactUrl = "";
    public string termsUrl = "";
    public string policyUrl = "";
}
