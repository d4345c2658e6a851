using System.Buffers;

namespace Grobits.Content.Sound;

/// <summary>
/// The recipe for one voice: a waveform whose pitch may glide and wobble, shaped by an envelope and
/// an optional filter, at a volume and a place in the stereo field. Tones are values; a sound or a
/// track is a list of tones and the times they start.
/// </summary>
public sealed record Tone
{
    public Waveform wave { get; init; } = Waveform.Sine;

    /// <summary>For <see cref="Waveform.Square"/>: the share of each period spent high.</summary>
    public double duty { get; init; } = 0.5;

    public Sweep pitch { get; init; } = Sweep.Hold(440);

    /// <summary>Cents between two detuned copies of the oscillator (0: one copy). Thickens pads and leads.</summary>
    public double detune { get; init; }

    /// <summary>Vibrato depth in semitones, its speed, and how long it waits before it sets in.</summary>
    public double vibrato { get; init; }

    public double vibratoRate { get; init; } = 5.5;
    public double vibratoDelay { get; init; }

    public Envelope envelope { get; init; } = new(0.005, 0.1, 0.8, 0.1);

    public FilterKind? filter { get; init; }
    public Sweep cutoff { get; init; } = Sweep.Hold(8000);
    public double resonance { get; init; } = 0.7071;

    public double volume { get; init; } = 0.5;

    /// <summary>-1 left … 1 right.</summary>
    public double pan { get; init; }

    /// <summary>Starts the noise of a noise tone; each placement of the tone varies it further.</summary>
    public ulong seed { get; init; } = 1;

    /// <summary>This tone played at <paramref name="hz"/>; a glide keeps its shape relative to the note.</summary>
    public Tone At(double hz) => this with { pitch = pitch.Scaled(hz / pitch.start) };

    /// <summary>Seconds until silence for a key held <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => envelope.Length(gate);

    /// <summary>Adds this tone, held for <paramref name="gate"/> seconds, into <paramref name="into"/> from frame <paramref name="start"/>.</summary>
    public void Render(AudioBuffer into, int start, double gate, double velocity = 1, ulong variation = 0)
    {
        var count = (int)Math.Ceiling(Length(gate) * AudioBuffer.SampleRate);
        var voice = ArrayPool<double>.Shared.Rent(count);
        Synthesise(voice.AsSpan(0, count), gate, velocity, variation);
        var (left, right) = AudioBuffer.PanGains(pan);
        into.Add(start, voice.AsSpan(0, count), left, right);
        ArrayPool<double>.Shared.Return(voice);
    }

    private void Synthesise(Span<double> voice, double gate, double velocity, ulong variation)
    {
        var noiseSeed = seed * 0x2545F4914F6CDD1DUL + variation;
        var main = new Oscillator(wave, duty, noiseSeed);
        var twin = detune != 0 ? new Oscillator(wave, duty, noiseSeed + 1, phase: 0.37) : null;
        // The copies sit either side of the note, so the pair is in tune on average.
        var spread = Math.Pow(2, detune / 2400);
        var shaper = filter is { } kind ? new Filter(kind, resonance) : null;
        var gain = volume * velocity * (twin != null ? 0.6 : 1);
        var shape = envelope;
        var glide = pitch.isConstant ? null : pitch;
        var opening = cutoff.isConstant ? null : cutoff;
        var wobble = vibrato * Math.Log(2) / 12;
        var wobbleStep = vibratoRate / AudioBuffer.SampleRate;
        var hz = pitch.start;
        var fc = cutoff.start;
        for (var n = 0; n < voice.Length; n++)
        {
            var t = n * (1.0 / AudioBuffer.SampleRate);
            if (glide != null)
                hz = glide.At(t);
            var bent = hz;
            if (wobble != 0 && t > vibratoDelay)
            {
                // The wobble fades in over a quarter second so held notes bloom rather than shake.
                var depth = wobble * Math.Min(1, (t - vibratoDelay) * 4);
                bent *= Math.Exp(depth * Oscillator.Sine(wobbleStep * n));
            }
            var value = twin == null ? main.Next(bent) : main.Next(bent / spread) + twin.Next(bent * spread);
            if (shaper != null)
            {
                if (opening != null)
                    fc = opening.At(t);
                value = shaper.Process(value, fc);
            }
            voice[n] = value * shape.Level(t, gate) * gain;
        }
    }
}
