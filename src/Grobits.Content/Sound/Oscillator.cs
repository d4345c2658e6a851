namespace Grobits.Content.Sound;

/// <summary>
/// One running waveform. The square and saw edges are smoothed (PolyBLEP) so high notes do not fold
/// back into a harsh whine; every shape is centred on zero, whatever the duty.
/// </summary>
public sealed class Oscillator
{
    private const int TableSize = 4096;

    /// <summary>
    /// One period of a sine, read with linear interpolation: a tenth of the cost of <see cref="Math.Sin"/>
    /// per sample, and its error (below 10⁻⁶) is far under the step of a 16-bit sample.
    /// </summary>
    private static readonly double[] SineTable = Enumerable.Range(0, TableSize + 1).Select(i => Math.Sin(2 * Math.PI * i / TableSize)).ToArray();

    private readonly Waveform m_wave;
    private readonly double m_duty;
    private readonly NoiseSource m_noise;
    private double m_phase;
    private double m_held;

    public Oscillator(Waveform wave, double duty = 0.5, ulong seed = 1, double phase = 0)
    {
        m_wave = wave;
        m_duty = Math.Clamp(duty, 0.01, 0.99);
        m_noise = new NoiseSource(seed);
        m_phase = phase - Math.Floor(phase);
        m_held = m_noise.NextSigned();
    }

    /// <summary>The next sample at <paramref name="hz"/>, peak to peak 2 (a narrow pulse sits off-centre).</summary>
    public double Next(double hz)
    {
        var step = hz / AudioBuffer.SampleRate;
        var p = m_phase;
        double value;
        switch (m_wave)
        {
            case Waveform.Sine:
                value = Sine(p);
                break;
            case Waveform.Saw:
                value = 2 * p - 1 - Blep(p, step);
                break;
            case Waveform.Square:
                value = (p < m_duty ? 1 : -1) + Blep(p, step) - Blep(Wrap(p - m_duty + 1), step);
                // A narrow pulse spends most of its time low; take that offset out.
                value -= 2 * m_duty - 1;
                break;
            case Waveform.Triangle:
                value = 4 * Math.Abs(Wrap(p + 0.75) - 0.5) - 1;
                break;
            case Waveform.HeldNoise when step > 0 && step < 1:
                value = m_held;
                break;
            default:
                return m_noise.NextSigned();
        }
        p += step;
        if (p >= 1)
        {
            p -= Math.Floor(p);
            m_held = m_noise.NextSigned();
        }
        m_phase = p;
        return value;
    }

    /// <summary>sin(2π·<paramref name="cycles"/>).</summary>
    public static double Sine(double cycles)
    {
        var at = (cycles - Math.Floor(cycles)) * TableSize;
        // A hair below a whole cycle can round up to exactly 1; that is the table's last entry, not past it.
        var i = Math.Min((int)at, TableSize - 1);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * (at - i);
    }

    private static double Wrap(double x) => x - Math.Floor(x);

    /// <summary>The correction that rounds off a jump of 2 at phase 0 over one sample either side.</summary>
    private static double Blep(double p, double step)
    {
        if (step <= 0)
            return 0;
        if (p < step)
        {
            var t = p / step;
            return t + t - t * t - 1;
        }
        if (p > 1 - step)
        {
            var t = (p - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
