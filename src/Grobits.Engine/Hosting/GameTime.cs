namespace Grobits.Engine.Hosting;

/// <summary>
/// The clock of one host. Game time advances only through <see cref="GameHost.Step"/>, so tests move it
/// exactly; sums are kept in double precision so long sessions do not drift.
/// </summary>
public sealed class GameTime
{
    private double m_time;
    private double m_unscaledTime;

    /// <summary>Multiplies every frame's delta; 0 freezes game time (waits and timers stop).</summary>
    public float timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time => (float)m_time;
    public double timeAsDouble => m_time;
    public float unscaledTime => (float)m_unscaledTime;
    public long frameCount { get; private set; }

    internal void Advance(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        m_unscaledTime += dt;
        m_time += deltaTime;
        frameCount++;
    }
}
