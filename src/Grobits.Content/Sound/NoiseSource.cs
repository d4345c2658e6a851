namespace Grobits.Content.Sound;

/// <summary>
/// Seeded white noise (SplitMix64). The builder must write the same bytes on every run and every
/// machine, so no sound ever draws from <see cref="Random"/>.
/// </summary>
public sealed class NoiseSource
{
    private ulong m_state;

    public NoiseSource(ulong seed) => m_state = seed;

    public ulong NextBits()
    {
        var z = m_state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => (NextBits() >> 11) * (2.0 / (1UL << 53)) - 1.0;
}
