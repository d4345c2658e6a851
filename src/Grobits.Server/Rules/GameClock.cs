namespace Grobits.Server.Rules;

/// <summary>
/// The server's time, read through one function so that tests can move it: day resets, incubation,
/// dirt and cool-downs all follow this clock and nothing else.
/// </summary>
public sealed class GameClock
{
    private readonly Func<DateTimeOffset> m_now;

    public GameClock(Func<DateTimeOffset>? now = null)
    {
        m_now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public DateTimeOffset now => m_now();

    public long unixMs => m_now().ToUnixTimeMilliseconds();

    public long unixSeconds => m_now().ToUnixTimeSeconds();
}
