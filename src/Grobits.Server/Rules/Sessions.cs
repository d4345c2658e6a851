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
        LockAccount(t, account);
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

    /// <summary>
    /// Checks "userid" and "token" of a request inside its writing unit of work: 0 with the account, or 211.
    /// The unit holds the player's row lock from here on.
    /// The session's last use is written only when it has moved on by a noticeable step, so most requests
    /// leave the session row alone.
    /// </summary>
    public int Check(GameTransaction t, string userid, string token, out long account)
    {
        // The player's row lock, before anything is read: every writing unit of one player runs after
        // the one before it has ended, on any server instance, as if there were one writer.
        t.Lock("SELECT account_id FROM accounts WHERE userid = $u", ("$u", userid));
        var code = Peek(t, userid, token, out account, out var touch);
        if (code == ResultCode.Ok)
        {
            if (touch)
                t.Execute("UPDATE sessions SET seen_ms = $n WHERE account_id = $a", ("$n", m_context.clock.unixMs), ("$a", account));
            return code;
        }
        if (account != 0)
        {
            // The idle session ends for good, though the request itself is refused.
            t.Execute("DELETE FROM sessions WHERE account_id = $a", ("$a", account));
            t.Commit();
            account = 0;
        }
        return code;
    }

    /// <summary>
    /// The session check of a request that only reads: 0 with the account, or 211. When
    /// <paramref name="write"/> comes back true the session's row is due a change (its last use moved on,
    /// or it ended idle with <paramref name="account"/> set), which <see cref="Check"/> makes in a writing unit.
    /// </summary>
    public int Peek(GameTransaction t, string userid, string token, out long account, out bool write)
    {
        account = 0;
        write = false;
        var now = m_context.clock.unixMs;
        if (!t.QueryOne("SELECT a.account_id, s.token_hash, s.seen_ms FROM accounts a JOIN sessions s ON s.account_id = a.account_id WHERE a.userid = $u",
                r => (r.GetInt64(0), r.GetString(1), r.GetInt64(2)), out var row, ("$u", userid)))
            return ResultCode.SessionEnded;
        var (id, stored, seen) = row;
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(HashToken(token)), Encoding.ASCII.GetBytes(stored)))
            return ResultCode.SessionEnded;
        account = id;
        if (!IsLive(seen, now))
        {
            write = true;
            return ResultCode.SessionEnded;
        }
        write = now - seen >= TouchStepMs;
        return ResultCode.Ok;
    }

    /// <summary>How far a session's last use may lag behind: a tenth of the idle time, at most a minute.</summary>
    private long TouchStepMs => Math.Min(60_000L, m_context.settings.sessionIdleSeconds * 100L);

    /// <summary>Holds the account's row until the unit ends, so two logins of one account, on any instance, decide one after the other.</summary>
    public static void LockAccount(GameTransaction t, long account) => t.Lock("SELECT account_id FROM accounts WHERE account_id = $a", ("$a", account));

    /// <summary>"/user/logout": the session ends (only the caller's own, checked beforehand).</summary>
    public static void Logout(GameTransaction t, long account) => t.Execute("DELETE FROM sessions WHERE account_id = $a", ("$a", account));

    private bool IsLive(long seenMs, long now) => now - seenMs <= m_context.settings.sessionIdleSeconds * 1000L;

    private static string HashToken(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
