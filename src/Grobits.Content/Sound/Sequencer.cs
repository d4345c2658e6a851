namespace Grobits.Content.Sound;

/// <summary>
/// Places tones on a tempo grid and mixes them. Positions and lengths are in beats; the note
/// patterns are written a step per token, as on a tracker:
/// <list type="bullet">
/// <item>melody: a note name ("E5", "F#4"), "-" holds the note before for one more step, "." is a rest;</item>
/// <item>drums: "x" a hit, "o" a soft (ghost) hit, "." a rest;</item>
/// <item>progressions: a chord symbol per span, "-" holds the chord before for one more span;</item>
/// <item>figures over a progression: chord degrees "1 3 5 7 8 9 v", "c" the whole chord, "-" and ".".</item>
/// </list>
/// "|" may be written between bars anywhere and means nothing.
/// </summary>
public sealed class Sequencer
{
    private const int Lanes = 8;

    private readonly List<NoteEvent> m_events = new();

    public Sequencer(double tempo, int beatsPerBar = 4)
    {
        if (!(tempo > 0))
            throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "beats per minute");
        this.tempo = tempo;
        this.beatsPerBar = beatsPerBar;
    }

    /// <summary>At 60 beats per minute a beat is a second: the grid for sound effects.</summary>
    public static Sequencer InSeconds() => new(60);

    public double tempo { get; }
    public int beatsPerBar { get; }
    public IReadOnlyList<NoteEvent> events => m_events;

    public double Seconds(double beats) => beats * 60 / tempo;

    /// <summary>The beat on which bar <paramref name="bar"/> (from 0) begins.</summary>
    public double Bar(int bar) => bar * (double)beatsPerBar;

    public void Play(Tone tone, double beat, double beats, double velocity = 1) =>
        m_events.Add(new NoteEvent(tone, Seconds(beat), Seconds(beats), velocity));

    public void Note(Instrument instrument, double beat, double beats, int midi, double velocity = 1)
    {
        foreach (var tone in instrument.Tuned(Pitch.Hz(midi)))
            Play(tone, beat, beats, velocity);
    }

    /// <summary>Strikes every layer at its own pitch, held for as long as its envelope rings.</summary>
    public void Hit(Instrument instrument, double beat, double velocity = 1)
    {
        foreach (var tone in instrument.layers)
            m_events.Add(new NoteEvent(tone, Seconds(beat), tone.envelope.attack + tone.envelope.decay, velocity));
    }

    public void Melody(Instrument instrument, double beat, double step, string notes, double velocity = 1)
    {
        foreach (var (index, length, token) in Runs(Tokens(notes)))
            Note(instrument, beat + index * step, length * step, Pitch.Midi(token), velocity);
    }

    /// <summary>Lays <paramref name="pattern"/> down <paramref name="repeat"/> times, end to end.</summary>
    public void Hits(Instrument instrument, double beat, double step, string pattern, int repeat = 1, double velocity = 1)
    {
        var tokens = Tokens(pattern);
        for (var r = 0; r < repeat; r++)
        {
            for (var i = 0; i < tokens.Count; i++)
            {
                var at = beat + (r * tokens.Count + i) * step;
                switch (tokens[i])
                {
                    case "x":
                        Hit(instrument, at, velocity);
                        break;
                    case "o":
                        Hit(instrument, at, velocity * 0.5);
                        break;
                    case ".":
                        break;
                    default:
                        throw new FormatException($"'{tokens[i]}' is not a drum step (x o .)");
                }
            }
        }
    }

    /// <summary>Holds each chord of <paramref name="progression"/> for its span, voiced around <paramref name="centre"/>.</summary>
    public void Chords(Instrument instrument, double beat, double span, string progression, int centre, double velocity = 1)
    {
        foreach (var (index, length, token) in Runs(Tokens(progression)))
        {
            foreach (var note in Chord.Parse(token).Voiced(centre))
                Note(instrument, beat + index * span, length * span, note, velocity);
        }
    }

    /// <summary>
    /// Plays <paramref name="figure"/> over each chord of <paramref name="progression"/> in steps of
    /// <paramref name="step"/> beats, starting again with every chord: a bass line, an arpeggio, stabs.
    /// </summary>
    public void Figure(Instrument instrument, double beat, double span, string progression, double step, string figure, int octave, double velocity = 1)
    {
        var shape = Tokens(figure);
        var steps = (int)Math.Round(span / step);
        foreach (var (index, length, token) in Runs(Tokens(progression)))
        {
            var chord = Chord.Parse(token);
            var run = new List<string>();
            for (var i = 0; i < length * steps; i++)
                run.Add(shape[i % shape.Count]);
            var origin = beat + index * span;
            foreach (var (at, held, degree) in Runs(run))
            {
                var notes = degree == "c" ? chord.Voiced(chord.Root(octave) + 6)
                    : degree.Length == 1 ? [chord.Degree(degree[0], octave)]
                    : throw new FormatException($"'{degree}' is not a figure step");
                foreach (var note in notes)
                    Note(instrument, origin + at * step, held * step, note, velocity);
            }
        }
    }

    /// <summary>Mixes everything into a buffer that ends when the last tone falls silent.</summary>
    public AudioBuffer Render(int channels = 1)
    {
        var end = m_events.Count == 0 ? 0 : m_events.Max(e => e.endSeconds);
        var buffer = new AudioBuffer(Math.Max(1, (int)Math.Ceiling(end * AudioBuffer.SampleRate) + 1), channels);
        Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// Mixes everything into a loop of <paramref name="bars"/> bars. Tones ringing past the end are
    /// wrapped onto the start, as they would sound when the track comes round again.
    /// </summary>
    public AudioBuffer RenderLoop(int bars, int channels = 2)
    {
        var loop = Seconds(Bar(bars));
        // A note starting beyond the loop is a miscounted pattern, not a tail to wrap round.
        if (m_events.Any(e => e.startSeconds < 0 || e.startSeconds >= loop))
            throw new InvalidOperationException($"a note starts outside the {bars}-bar loop");
        var frames = (int)Math.Round(loop * AudioBuffer.SampleRate);
        var buffer = new AudioBuffer(frames, channels, loops: true);
        Mix(buffer);
        return buffer;
    }

    private void Mix(AudioBuffer buffer)
    {
        // The tones are dealt round a fixed number of lanes, mixed side by side and summed in lane
        // order: a fast build on many cores, and the same bytes on any number of them.
        var lanes = new AudioBuffer[Lanes];
        Parallel.For(0, Lanes, lane =>
        {
            var part = new AudioBuffer(buffer.frames, buffer.channels, buffer.loops);
            for (var i = lane; i < m_events.Count; i += Lanes)
            {
                var e = m_events[i];
                // Every placement gets its own noise, so a row of hi-hats is not one sample repeated.
                e.tone.Render(part, (int)Math.Round(e.startSeconds * AudioBuffer.SampleRate), e.gateSeconds, e.velocity, (ulong)i);
            }
            lanes[lane] = part;
        });
        var mix = buffer.samples;
        foreach (var lane in lanes)
        {
            var part = lane.samples;
            for (var i = 0; i < mix.Length; i++)
                mix[i] += part[i];
        }
    }

    private static List<string> Tokens(string text) =>
        text.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>Each sounding token with its step index and its length in steps counting the holds after it.</summary>
    private static IEnumerable<(int index, int length, string token)> Runs(List<string> tokens)
    {
        for (var i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] is "." or "-")
            {
                if (tokens[i] == "-" && i == 0)
                    throw new FormatException("a pattern cannot begin by holding");
                continue;
            }
            var length = 1;
            while (i + length < tokens.Count && tokens[i + length] == "-")
                length++;
            yield return (i, length, tokens[i]);
        }
    }
}
