using System.Text;
using Grobits.Server.Launching;
using Grobits.Server.Net;
using Grobits.Server.Rules;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using System.Data.Common;
using Grobits.Server.Storage;

namespace Grobits.Server.Hosting;

/// <summary>
/// The game server's HTTP face. Every answer is HTTP 200 with the envelope, whatever went wrong: the
/// client treats any other status as a broken connection and would retry for ten seconds and quit.
/// </summary>
public sealed class GameApi
{
    /// <summary>The key under which a handled request leaves its result code for the request log.</summary>
    public const string CodeItem = "grobits.code";

    private readonly GameRules m_rules;
    private readonly Func<int> m_launchingStatus;
    private readonly Action<string> m_log;
    private readonly Func<string, Task> m_takenOver;

    /// <param name="takenOver">told the device whose session a forced login just took over</param>
    public GameApi(GameRules rules, Func<int> launchingStatus, Action<string> log, Func<string, Task>? takenOver = null)
    {
        m_rules = rules;
        m_launchingStatus = launchingStatus;
        m_log = log;
        m_takenOver = takenOver ?? (_ => Task.CompletedTask);
    }

    public void Map(WebApplication app)
    {
        app.MapPost("/user/grlogin2", Login);
        foreach (var endpoint in GameEndpoints.All(m_rules))
            app.MapPost(endpoint.path, context => Handle(context, endpoint));
    }

    /// <summary>The envelope for a path no endpoint answers (or a game path asked with GET).</summary>
    public static Task Unknown(HttpContext context) => Write(context, Reply.Of(ResultCode.BadRequest));

    /// <summary>The envelope for a request that broke on our side.</summary>
    public static Task Failed(HttpContext context) => Write(context, Reply.Of(ResultCode.Unreadable));

    /// <summary>
    /// "/user/grlogin2". An unknown ID answers exactly as a wrong password does (100, after as long a
    /// check), and both are throttled per ID and per address; a caller that must wait is told the server
    /// is busy (117) without its password being looked at. A right password whose hash is of fewer
    /// rounds than today's is hashed again and kept with the session.
    /// </summary>
    private async Task Login(HttpContext context)
    {
        var request = await Read(context, RequestEncoding.Json);
        if (request == null
            || !request.TryGetString("userid", out var userid) || !request.TryGetString("pwd", out var password)
            || !request.TryGetString("deviceid", out var device))
        {
            await Write(context, Reply.Of(ResultCode.BadRequest));
            return;
        }
        var force = request.TryGetInt("force", out var f) && f == 1;
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        if (!m_rules.throttle.TryBegin(userid, address, out _))
        {
            await Write(context, Reply.Of(ResultCode.Busy));
            return;
        }
        long account = 0;
        var hash = "";
        var found = await Guard(async () =>
        {
            using var t = await m_rules.context.store.BeginReadAsync();
            return Reply.Of(Sessions.FindAccount(t, userid, out account, out hash));
        });
        if (found.code is not (ResultCode.Ok or ResultCode.NoAccount))
        {
            await Write(context, found);
            return;
        }
        // The slow hash runs outside the database's turn, so other players' requests go on meanwhile.
        var right = found.code == ResultCode.Ok ? PasswordHasher.Verify(password, hash) : m_rules.passwords.VerifyDecoy(password);
        if (!right)
        {
            m_rules.throttle.Failed(address);
            await Write(context, Reply.Of(ResultCode.WrongPassword));
            return;
        }
        m_rules.throttle.Succeeded(userid);
        var stronger = m_rules.passwords.IsWeak(hash) ? m_rules.passwords.Hash(password) : null;
        var token = "";
        string? displaced = null;
        var opened = await Guard(() => m_rules.context.store.WriteAsync(t =>
        {
            Sessions.LockAccount(t, account);
            t.QueryOne("SELECT device_id FROM sessions WHERE account_id = $a", r => r.GetString(0), out var previous, ("$a", account));
            var code = m_rules.sessions.OpenSession(t, account, hash, force, device, out token);
            if (code != ResultCode.Ok)
                return Reply.Of(code);
            if (stronger != null)
                t.Execute("UPDATE accounts SET password_hash = $n WHERE account_id = $a AND password_hash = $o", ("$n", stronger), ("$a", account), ("$o", hash));
            t.Commit();
            if (force && previous != null && previous != device)
                displaced = previous;
            return Reply.Ok();
        }));
        if (opened.code != ResultCode.Ok)
        {
            await Write(context, opened);
            return;
        }
        await Write(context, await Guard(async () =>
        {
            using var t = await m_rules.context.store.BeginReadAsync();
            if (PlayerRecord.Build(t, account) is not { } record)
                return Reply.Of(ResultCode.NoAccount);
            record["token"] = token;
            return Reply.Ok(record);
        }));
        // The other device learns at once that its session is gone, and quits.
        if (displaced != null)
            await m_takenOver(displaced);
    }

    private async Task Handle(HttpContext context, GameEndpoint endpoint)
    {
        var request = await Read(context, endpoint.encoding);
        if (request == null || (endpoint.cheat && !LaunchingStatus.IsReview(m_launchingStatus())))
        {
            await Write(context, Reply.Of(ResultCode.BadRequest));
            return;
        }
        if (!request.TryGetString("userid", out var userid) || !request.TryGetString("token", out var token))
        {
            await Write(context, Reply.Of(ResultCode.BadRequest));
            return;
        }
        await Write(context, await Guard(endpoint.readOnly ? () => Look(endpoint, request, userid, token) : () => m_rules.context.store.WriteAsync(t =>
        {
            var code = m_rules.sessions.Check(t, userid, token, out var account);
            if (code != ResultCode.Ok)
                return Reply.Of(code);
            var reply = endpoint.handle(request, t, account);
            if (reply.code == ResultCode.Ok)
                t.Commit();
            return reply;
        })));
    }

    /// <summary>
    /// A path that only reads runs beside the others on a read connection. The session's row, when it is
    /// due a change, is written afterwards in a short turn of its own.
    /// </summary>
    private async Task<Reply> Look(GameEndpoint endpoint, GameRequest request, string userid, string token)
    {
        Reply reply;
        bool write;
        using (var t = await m_rules.context.store.BeginReadAsync())
        {
            var code = m_rules.sessions.Peek(t, userid, token, out var account, out write);
            reply = code == ResultCode.Ok ? endpoint.handle(request, t, account) : Reply.Of(code);
        }
        if (write)
        {
            await m_rules.context.store.WriteAsync(t =>
            {
                if (m_rules.sessions.Check(t, userid, token, out _) == ResultCode.Ok)
                    t.Commit();
                return 0;
            });
        }
        return reply;
    }

    /// <summary>
    /// Runs a rule at the boundary where a failure of the machinery (the database above all) must still
    /// give the client an envelope: a busy database answers 117, anything else 63.
    /// </summary>
    private async Task<Reply> Guard(Func<Task<Reply>> run)
    {
        try
        {
            return await run();
        }
        catch (DbException e)
        {
            m_log("game database failure: " + GameStore.ErrorCode(e) + " " + e.Message);
            return Reply.Of(GameStore.IsBusy(e) ? ResultCode.Busy : ResultCode.Unreadable);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or OverflowException or InvalidCastException)
        {
            m_log("game server failure: " + e.GetType().Name + " " + e.Message);
            return Reply.Of(ResultCode.Unreadable);
        }
    }

    /// <summary>The request's fields, or nothing when the body is not of the path's encoding.</summary>
    private static async Task<GameRequest?> Read(HttpContext context, RequestEncoding encoding)
    {
        try
        {
            if (encoding == RequestEncoding.Form)
            {
                if (!context.Request.HasFormContentType)
                    return null;
                var form = await context.Request.ReadFormAsync(context.RequestAborted);
                return GameRequest.FromForm(form.Select(f => new KeyValuePair<string, string>(f.Key, f.Value.ToString())));
            }
            using var reader = new StreamReader(context.Request.Body, new UTF8Encoding(false, throwOnInvalidBytes: true));
            var body = await reader.ReadToEndAsync(context.RequestAborted);
            return GameRequest.FromJson(body, out var request) ? request : null;
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException or IOException or BadHttpRequestException or InvalidOperationException)
        {
            return null;
        }
    }

    private static Task Write(HttpContext context, Reply reply)
    {
        context.Items[CodeItem] = reply.code;
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(reply.ToJson());
    }
}
