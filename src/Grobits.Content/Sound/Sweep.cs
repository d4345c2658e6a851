namespace Grobits.Content.Sound;

/// <summary>
/// A value that glides through breakpoints on an exponential curve: the pitch of a tone or the
/// cutoff of its filter. Exponential because the ear hears equal ratios as equal steps, so a sweep
/// from 200 to 800 Hz passes 400 Hz halfway.
/// </summary>
public sealed class Sweep
{
    private readonly double[] m_times;
    private readonly double[] m_values;
    private readonly double[] m_logRatios;

    private Sweep(double[] times, double[] values)
    {
        m_times = times;
        m_values = values;
        m_logRatios = new double[values.Length];
        for (var i = 1; i < values.Length; i++)
            m_logRatios[i] = Math.Log(values[i] / values[i - 1]);
    }

    /// <summary>A value that never moves.</summary>
    public static Sweep Hold(double value) => new([0], [Positive(value)]);

    /// <summary>This sweep, then a glide to <paramref name="value"/> taking <paramref name="seconds"/> more.</summary>
    public Sweep To(double value, double seconds)
    {
        if (!(seconds > 0))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a glide takes time");
        return new([.. m_times, m_times[^1] + seconds], [.. m_values, Positive(value)]);
    }

    public double start => m_values[0];
    public bool isConstant => m_values.Length == 1;

    /// <summary>The same shape, every value times <paramref name="factor"/> (a tone played on another note).</summary>
    public Sweep Scaled(double factor) => new(m_times, m_values.Select(v => v * factor).ToArray());

    public double At(double t)
    {
        if (t <= 0 || m_values.Length == 1)
            return m_values[0];
        for (var i = 1; i < m_times.Length; i++)
        {
            if (t < m_times[i])
            {
                var x = (t - m_times[i - 1]) / (m_times[i] - m_times[i - 1]);
                return m_values[i - 1] * Math.Exp(x * m_logRatios[i]);
            }
        }
        return m_values[^1];
    }

    private static double Positive(double value) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "pitches and cutoffs are above 0 Hz");
}
