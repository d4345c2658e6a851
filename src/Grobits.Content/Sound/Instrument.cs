namespace Grobits.Content.Sound;

/// <summary>
/// One or more tones sounding together when a note is played, each at a ratio of the note's pitch: a
/// bell is a sine with quieter, quicker partials above it. Drums are instruments too; struck with
/// <see cref="Sequencer.Hit"/> their layers keep their own pitches.
/// </summary>
public sealed class Instrument
{
    private readonly Tone[] m_layers;
    private readonly double[] m_ratios;

    public Instrument(Tone tone) : this([tone], [1]) { }

    private Instrument(Tone[] layers, double[] ratios)
    {
        m_layers = layers;
        m_ratios = ratios;
    }

    /// <summary>This instrument with <paramref name="tone"/> added at <paramref name="ratio"/> times the note's pitch.</summary>
    public Instrument With(Tone tone, double ratio = 1) => new([.. m_layers, tone], [.. m_ratios, ratio]);

    public IReadOnlyList<Tone> layers => m_layers;

    /// <summary>Each layer as it sounds for a note at <paramref name="hz"/>.</summary>
    public IEnumerable<Tone> Tuned(double hz)
    {
        for (var i = 0; i < m_layers.Length; i++)
            yield return m_layers[i].At(hz * m_ratios[i]);
    }
}
