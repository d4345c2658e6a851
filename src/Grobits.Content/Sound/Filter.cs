namespace Grobits.Content.Sound;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form, stable at any cutoff, even one that moves
/// every sample). <see cref="resonance"/> 0.7 is flat; higher values ring at the cutoff, which is what
/// makes a swept noise whoosh sound like air.
/// </summary>
public sealed class Filter
{
    private readonly double m_damping;
    private double m_cutoff = -1;
    private double m_a1, m_a2, m_a3;
    private double m_s1, m_s2;

    public Filter(FilterKind kind, double resonance = 0.7071)
    {
        this.kind = kind;
        this.resonance = resonance;
        m_damping = 1 / Math.Max(resonance, 0.1);
    }

    public FilterKind kind { get; }
    public double resonance { get; }

    public double Process(double x, double cutoffHz)
    {
        // A sweeping cutoff is followed in steps of a tenth of a percent: finer than anyone hears,
        // and it spares a tangent on every sample.
        if (Math.Abs(cutoffHz - m_cutoff) > m_cutoff * 1e-3)
        {
            m_cutoff = cutoffHz;
            var fc = Math.Clamp(cutoffHz, 10, AudioBuffer.SampleRate * 0.45);
            var g = Math.Tan(Math.PI * fc / AudioBuffer.SampleRate);
            m_a1 = 1 / (1 + g * (g + m_damping));
            m_a2 = g * m_a1;
            m_a3 = g * m_a2;
        }
        var v3 = x - m_s2;
        var band = m_a1 * m_s1 + m_a2 * v3;
        var low = m_s2 + m_a2 * m_s1 + m_a3 * v3;
        m_s1 = 2 * band - m_s1;
        m_s2 = 2 * low - m_s2;
        return kind switch
        {
            FilterKind.LowPass => low,
            FilterKind.HighPass => x - m_damping * band - low,
            // Scaled so the peak at the cutoff passes at unity whatever the resonance.
            _ => band * m_damping,
        };
    }
}
