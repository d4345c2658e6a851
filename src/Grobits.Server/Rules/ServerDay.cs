namespace Grobits.Server.Rules;

/// <summary>
/// Server days: attendance, daily buffs and action counts renew at one moment of the day, the reset
/// hour (UTC). Day numbers count whole server days since the epoch.
/// </summary>
public sealed class ServerDay
{
    private const long DayMs = 86_400_000;

    private readonly long m_offsetMs;

    public ServerDay(int resetHourUtc)
    {
        m_offsetMs = Math.Clamp(resetHourUtc, 0, 23) * 3_600_000L;
    }

    public long DayOf(long unixMs) => (long)Math.Floor((unixMs - m_offsetMs) / (double)DayMs);

    /// <summary>The next reset after the moment, in Unix seconds (what the client watches as "resetTime").</summary>
    public long NextResetSeconds(long unixMs) => ((DayOf(unixMs) + 1) * DayMs + m_offsetMs) / 1000;
}
