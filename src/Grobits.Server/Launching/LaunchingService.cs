using System.Text.Json.Nodes;
using Grobits.Game.Net;
using Grobits.Server.Pages;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Launching;

/// <summary>
/// What our game-services layer asks before anything else ("/launching"): the launching status and its
/// message, the game server's address (this server's bound address), the content server's address and
/// the customer-service, terms and privacy pages. The caller names its app identifier and version; an app
/// this service does not know is refused.
/// </summary>
public sealed class LaunchingService
{
    public const string Path = "/launching";

    private readonly Func<int> m_status;
    private readonly Func<string> m_message;
    private readonly Func<string> m_baseAddress;
    private readonly Func<string?> m_serverAddress;

    /// <param name="serverAddress">the game-server address to report instead of this server's own (e.g. the live one), or null</param>
    public LaunchingService(Func<int> status, Func<string> message, Func<string> baseAddress, Func<string?>? serverAddress = null)
    {
        m_status = status;
        m_message = message;
        m_baseAddress = baseAddress;
        m_serverAddress = serverAddress ?? (() => null);
    }

    public void Map(WebApplication app)
    {
        app.MapGet(Path, Answer);
        app.MapPost(Path, Answer);
    }

    public JsonObject Launching()
    {
        var address = m_baseAddress();
        return new JsonObject
        {
            ["status"] = m_status(),
            ["message"] = m_message(),
            ["serverAddress"] = m_serverAddress() ?? address,
            ["contentAddress"] = address + "/",
            ["accountAddress"] = address,
            ["contactUrl"] = address + InfoPages.ContactPath,
            ["termsUrl"] = address + InfoPages.TermsPath,
            ["policyUrl"] = address + InfoPages.PrivacyPath,
        };
    }

    private async Task Answer(HttpContext context)
    {
        // A plain GET (a browser, a health check) names no app; the game always does.
        if (HttpMethods.IsPost(context.Request.Method))
        {
            var request = await ServicesReply.ReadForm(context);
            if (request == null || !request.TryGetString("appId", out var appId) || !request.TryGetString("appVersion", out _))
            {
                await ServicesReply.Fail(context, ServicesCode.BadRequest, "appId and appVersion are required");
                return;
            }
            if (appId != GameServicesSettings.appId)
            {
                await ServicesReply.Fail(context, ServicesCode.UnknownApp, "unknown app");
                return;
            }
        }
        await ServicesReply.Write(context, ServicesCode.Ok, Launching());
    }
}
