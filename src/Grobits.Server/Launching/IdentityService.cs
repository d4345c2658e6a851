using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Grobits.Game.Net;
using Grobits.Server.Push;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Launching;

/// <summary>
/// The identity login of our game services ("/gamebase/login"): a guest identity per device, with an
/// access token that later authenticates the device's push socket and its push registration. Identities
/// live as long as this server runs; the client remembers which provider it used last.
/// </summary>
public sealed class IdentityService
{
    public const string LoginPath = GameServices.LoginPath;
    public const string PushRegisterPath = GameServices.PushRegisterPath;
    public static readonly string[] Providers = [GameServices.Guest];

    private readonly ConcurrentDictionary<string, Identity> m_byToken = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Identity> m_byDevice = new(StringComparer.Ordinal);

    public sealed record Identity(string userKey, string deviceId, string provider, string token)
    {
        public volatile bool pushEnabled;
    }

    public void Map(WebApplication app)
    {
        app.MapPost(LoginPath, Login);
        app.MapPost(PushRegisterPath, RegisterPush);
    }

    /// <summary>The identity an access token belongs to.</summary>
    public Identity? Find(string token) => m_byToken.TryGetValue(token, out var identity) ? identity : null;

    private async Task Login(HttpContext context)
    {
        var request = await ServicesReply.ReadJson(context);
        if (request == null || !request.TryGetString("appId", out var appId) || !request.TryGetString("provider", out var provider)
            || !request.TryGetString("deviceid", out var device) || device.Length is 0 or > 100)
        {
            await ServicesReply.Fail(context, ServicesCode.BadRequest, "appId, provider and deviceid are required");
            return;
        }
        if (appId != GameServicesSettings.appId)
        {
            await ServicesReply.Fail(context, ServicesCode.UnknownApp, "unknown app");
            return;
        }
        if (!Providers.Contains(provider))
        {
            await ServicesReply.Fail(context, ServicesCode.UnknownProvider, "this provider is not offered");
            return;
        }
        // A new sign-in on the device replaces its token; the old one stops working.
        var identity = new Identity(UserKey(device), device, provider, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)));
        if (m_byDevice.TryGetValue(device, out var old))
            m_byToken.TryRemove(old.token, out _);
        m_byDevice[device] = identity;
        m_byToken[identity.token] = identity;
        await ServicesReply.Write(context, ServicesCode.Ok, new JsonObject
        {
            ["userKey"] = identity.userKey, ["accessToken"] = identity.token, ["provider"] = identity.provider,
        });
    }

    private async Task RegisterPush(HttpContext context)
    {
        var request = await ServicesReply.ReadJson(context);
        if (request == null || !request.TryGetString("accessToken", out var token))
        {
            await ServicesReply.Fail(context, ServicesCode.BadRequest, "accessToken is required");
            return;
        }
        if (Find(token) is not { } identity)
        {
            await ServicesReply.Fail(context, ServicesCode.NotSignedIn, "not signed in");
            return;
        }
        identity.pushEnabled = request.TryGetBool("pushEnabled", out var enabled) && enabled;
        await ServicesReply.Write(context, ServicesCode.Ok);
    }

    // The same device keeps the same user key across runs of this server.
    private static string UserKey(string device) =>
        "G" + Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("guest:" + device)))[..15];
}
