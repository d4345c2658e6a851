using System.Security.Cryptography;
using System.Text;
using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>
/// Login and the one live session per account. A login while another device holds a live session is
/// refused with 210 unless forced; the forced login ends the other session, whose next request then
/// answers 211. Tokens are random and only their SHA-256 is stored.
/// </summary>
public sealed class Sessions
{
    private readonly ServerContext m_context;

    public Sessions(ServerContext context)
    {
        m_context = context;
    }

    /// <summary>"/user/grlogin2" in one go: on success the new session's token and the account number.</summary>
    public int Login(string userid, string password, bool force, string deviceId, out string token, out long account)
    {
        token = "";
        string hash;
        using (var read = m_context.store.Begin())
        {
            if (FindAccount(read, userid, out account, out hash) != ResultCode.Ok)
                return ResultCode.NoAccount;
        }
        // The hash is checked outside the database's turn: it is slow on purpose.
        if (!PasswordHasher.Verify(password, hash))
            return ResultCode.WrongPassword;
        using var t = m_context.store.Begin();
        var code = OpenSession(t, account, hash, force, deviceId, out token);
        if (code == ResultCode.Ok)
            t.Commit();
        return code;
    }

    /// <summary>The first step of a login: the account of the ID and its password hash (101 when there is none).</summary>
    public static int FindAccount(GameTransaction t, string userid, out long account, out string hash)
    {
        var found = t.QueryOne("SELECT account_id, password_hash FROM accounts WHERE userid = $u", r => (r.GetInt64(0), r.GetString(1)), out var row, ("$u", userid));
        (account, hash) = found ? row : (0, "");
        return found ? ResultCode.Ok : ResultCode.NoAccount;
    }

    /// <summary>
    /// The last step, once the password matched <paramref name="hash"/>: the new session, unless another
    /// device holds a live one and the login is not forced (210). A password changed meanwhile refuses.
    /// </summary>
    public int OpenSession(GameTransaction t, long account, string hash, bool force, string deviceId, out string token)
    {
        token = "";
        var now = m_context.clock.unixMs;
        if (t.QueryLong("SELECT COUNT(*) FROM accounts WHERE account_id = $a AND password_hash = $h", ("$a", account), ("$h", hash)) == 0)
            return ResultCode.WrongPassword;
        if (t.QueryOne("SELECT device_id, seen_ms FROM sessions WHERE account_id = $a", r => (r.GetString(0), r.GetInt64(1)), out var held, ("$a", account))
            && IsLive(held.Item2, now) && held.Item1 != deviceId && !force)
            return ResultCode.SessionTaken;
        token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        t.Execute(
            """
            INSERT INTO sessions (account_id, token_hash, device_id, created_ms, seen_ms) VALUES ($a, $t, $d, $n, $n)
            ON CONFLICT (account_id) DO UPDATE SET token_hash = $t, device_id = $d, created_ms = $n, seen_ms = $n
            """,
            ("$a", account), ("$t", HashToken(token)), ("$d", deviceId), ("$n", now));
        return ResultCode.Ok;
    }

    /// <summary>Checks "userid" and "token" of a request inside its unit of work: 0 with the account, or 211.</summary>
    public int Check(GameTransaction t, string userid, string token, out long account)
    {
        account = 0;
        var now = m_context.clock.unixMs;
        if (!t.QueryOne("SELECT a.account_id, s.token_hash, s.seen_ms FROM accounts a JOIN sessions s ON s.account_id = a.account_id WHERE a.userid = $u",
                r => (r.GetInt64(0), r.GetString(1), r.GetInt64(2)), out var row, ("$u", userid)))
            return ResultCode.SessionEnded;
        var (id, stored, seen) = row;
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(HashToken(token)), Encoding.ASCII.GetBytes(stored)))
            return ResultCode.SessionEnded;
        if (!IsLive(seen, now))
        {
            // The idle session ends for good, though the request itself is refused.
            t.Execute("DELETE FROM sessions WHERE account_id = $a", ("$a", id));
            t.Commit();
            return ResultCode.SessionEnded;
        }
        t.Execute("UPDATE sessions SET seen_ms = $n WHERE account_id = $a", ("$n", now), ("$a", id));
        account = id;
        return ResultCode.Ok;
    }

    /// <summary>"/user/logout": the session ends (only the caller's own, checked beforehand).</summary>
    public static void Logout(GameTransaction t, long account) => t.Execute("DELETE FROM sessions WHERE account_id = $a", ("$a", account));

    private bool IsLive(long seenMs, long now) => now - seenMs <= m_context.settings.sessionIdleSeconds * 1000L;

    private static string HashToken(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
