using System.Text.Json.Nodes;
using Grobits.Server.Pages;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Launching;

/// <summary>
/// What our game-services layer asks before anything else ("/launching"): the launching status and its
/// message, the game server's address (this server's bound address), the content server's address and
/// the customer-service, terms and privacy pages.
/// </summary>
public sealed class LaunchingService
{
    public const string Path = "/launching";

    private readonly Func<int> m_status;
    private readonly Func<string> m_message;
    private readonly Func<string> m_baseAddress;

    public LaunchingService(Func<int> status, Func<string> message, Func<string> baseAddress)
    {
        m_status = status;
        m_message = message;
        m_baseAddress = baseAddress;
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
            ["serverAddress"] = address,
            ["contentAddress"] = address + "/",
            ["accountAddress"] = address,
            ["contactUrl"] = address + InfoPages.ContactPath,
            ["termsUrl"] = address + InfoPages.TermsPath,
            ["policyUrl"] = address + InfoPages.PrivacyPath,
        };
    }

    private Task Answer(HttpContext context)
    {
        context.Items[Hosting.GameApi.CodeItem] = 0;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(new JsonObject { ["code"] = 0, ["data"] = Launching() }.ToJsonString());
    }
}
