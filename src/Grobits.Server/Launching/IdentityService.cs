using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Grobits.Game.Net;
using Grobits.Server.Rules;
using Grobits.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Launching;

/// <summary>
/// The identity login of our game services ("/gamebase/login"): a guest identity per device, with an
/// access token that later authenticates the device's push socket and its push registration. Identities
/// are kept in the game database (only the token's hash), so a device that signed in through one server
/// instance is known to all of them; the client remembers which provider it used last.
/// </summary>
public sealed class IdentityService
{
    public const string LoginPath = GameServices.LoginPath;
    public const string PushRegisterPath = GameServices.PushRegisterPath;
    public static readonly string[] Providers = [GameServices.Guest];

    private readonly GameStore m_store;

    public IdentityService(GameStore store)
    {
        m_store = store;
    }

    public sealed record Identity(string userKey, string deviceId, string provider, bool pushEnabled);

    public void Map(WebApplication app)
    {
        app.MapPost(LoginPath, Login);
        app.MapPost(PushRegisterPath, RegisterPush);
    }

    /// <summary>The identity an access token belongs to.</summary>
    public async Task<Identity?> Find(string token)
    {
        using var t = await m_store.BeginReadAsync();
        return t.QueryOne("SELECT user_key, device_id, provider, push_enabled FROM service_identities WHERE token_hash = $t",
            r => new Identity(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3) != 0), out var found, ("$t", PasswordHasher.TokenHash(token)))
            ? found : null;
    }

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
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        var userKey = UserKey(device);
        await m_store.WriteAsync(t =>
        {
            t.Execute(
                """
                INSERT INTO service_identities (device_id, user_key, provider, token_hash, push_enabled) VALUES ($d, $k, $p, $t, 0)
                ON CONFLICT (device_id) DO UPDATE SET user_key = $k, provider = $p, token_hash = $t, push_enabled = 0
                """,
                ("$d", device), ("$k", userKey), ("$p", provider), ("$t", PasswordHasher.TokenHash(token)));
            t.Commit();
            return 0;
        });
        await ServicesReply.Write(context, ServicesCode.Ok, new JsonObject
        {
            ["userKey"] = userKey, ["accessToken"] = token, ["provider"] = provider,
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
        var enabled = request.TryGetBool("pushEnabled", out var on) && on;
        var changed = await m_store.WriteAsync(t =>
        {
            var rows = t.Execute("UPDATE service_identities SET push_enabled = $e WHERE token_hash = $t",
                ("$e", enabled ? 1 : 0), ("$t", PasswordHasher.TokenHash(token)));
            t.Commit();
            return rows;
        });
        if (changed == 0)
        {
            await ServicesReply.Fail(context, ServicesCode.NotSignedIn, "not signed in");
            return;
        }
        await ServicesReply.Write(context, ServicesCode.Ok);
    }

    // The same device keeps the same user key across runs of this server.
    private static string UserKey(string device) =>
        "G" + Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("guest:" + device)))[..15];
}
