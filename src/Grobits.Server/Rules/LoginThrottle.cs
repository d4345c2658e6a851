namespace Grobits.Server.Rules;

/// <summary>
/// Slows down password guessing. Every sign-in attempt counts against its ID (whether or not the ID
/// exists, so the throttle says nothing about which IDs are real) before the password is checked, so
/// guesses sent side by side are counted too; a wrong password also counts against the caller's
/// address, over every ID it tries. Many players may share an address, so only failures count there.
/// A few attempts are free; after them each must wait twice as long as the one before, and at the lock
/// count the ID or the address is shut for a while. A right password clears its ID's count. Counts are
/// forgotten after a quiet spell. Time comes from the server's clock.
/// </summary>
public sealed class LoginThrottle
{
    // A prune of forgotten counts runs once this many are kept, so a spray of made-up IDs cannot grow the table for ever.
    private const int PruneAt = 10_000;

    private readonly GameSettings m_settings;
    private readonly GameClock m_clock;
    private readonly Dictionary<string, Count> m_ids = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Count> m_addresses = new(StringComparer.Ordinal);
    private readonly object m_lock = new();

    public LoginThrottle(GameSettings settings, GameClock clock)
    {
        m_settings = settings;
        m_clock = clock;
    }

    /// <summary>
    /// Takes one attempt for the ID from the address: true when it may go on to the password check, false
    /// when either must still wait (the attempt is then not counted); <paramref name="waitMs"/> says how long.
    /// Its outcome is reported with <see cref="Failed"/> or <see cref="Succeeded"/>.
    /// </summary>
    public bool TryBegin(string userid, string address, out long waitMs)
    {
        var now = m_clock.unixMs;
        lock (m_lock)
        {
            var id = Fresh(m_ids, userid, now);
            var from = Fresh(m_addresses, address, now);
            waitMs = Math.Max(id.untilMs, from.untilMs) - now;
            if (waitMs > 0)
                return false;
            waitMs = 0;
            id.Add(now, Wait(id.attempts + 1, m_settings.loginFreeAttempts, m_settings.loginLockAttempts));
            return true;
        }
    }

    /// <summary>The attempt begun by <see cref="TryBegin"/> had a wrong password or an unknown ID.</summary>
    public void Failed(string address)
    {
        var now = m_clock.unixMs;
        lock (m_lock)
        {
            var from = Fresh(m_addresses, address, now);
            from.Add(now, Wait(from.attempts + 1, m_settings.addressFreeAttempts, m_settings.addressLockAttempts));
        }
    }

    /// <summary>The attempt begun by <see cref="TryBegin"/> had the right password.</summary>
    public void Succeeded(string userid)
    {
        lock (m_lock)
            m_ids.Remove(userid);
    }

    /// <summary>The wait after the n-th attempt in a row: none while free, then 1 s doubling, then the lock.</summary>
    private long Wait(int attempts, int free, int lockAt)
    {
        if (attempts >= lockAt)
            return m_settings.loginLockSeconds * 1000L;
        if (attempts < free)
            return 0;
        return Math.Min(m_settings.loginLockSeconds * 1000L, 1000L << Math.Min(attempts - free, 20));
    }

    private Count Fresh(Dictionary<string, Count> counts, string key, long now)
    {
        var forgetMs = m_settings.loginForgetSeconds * 1000L;
        if (counts.Count >= PruneAt)
        {
            foreach (var stale in counts.Where(c => now - c.Value.lastMs > forgetMs && now >= c.Value.untilMs).Select(c => c.Key).ToList())
                counts.Remove(stale);
        }
        if (!counts.TryGetValue(key, out var count))
            counts[key] = count = new Count();
        else if (now - count.lastMs > forgetMs && now >= count.untilMs)
            count.attempts = 0;
        return count;
    }

    private sealed class Count
    {
        public int attempts;
        public long lastMs;
        public long untilMs;

        public void Add(long now, long waitMs)
        {
            attempts++;
            lastMs = now;
            untilMs = now + waitMs;
        }
    }
}
