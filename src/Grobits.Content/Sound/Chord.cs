namespace Grobits.Content.Sound;

/// <summary>
/// A chord symbol as a songwriter writes it: "C", "Am", "G7", "Fmaj7", "Dm7", "Esus4", "Bdim",
/// "Cadd9", "F6". Holds the root and the intervals above it, and voices itself around a register.
/// </summary>
public sealed class Chord
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
        ["add9"] = [0, 4, 7, 14],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
    };

    private Chord(int root, int[] intervals)
    {
        this.root = root;
        this.intervals = intervals;
    }

    /// <summary>Pitch class of the root, 0 (C) to 11 (B).</summary>
    public int root { get; }

    public IReadOnlyList<int> intervals { get; }

    public static Chord Parse(string symbol)
    {
        var at = 0;
        var root = Pitch.PitchClass(symbol, ref at);
        if (!Qualities.TryGetValue(symbol[at..], out var intervals))
            throw new FormatException($"'{symbol}' is not a chord this sequencer knows");
        return new Chord(root, intervals);
    }

    /// <summary>The root as a MIDI note in <paramref name="octave"/> (4 is the octave of middle C).</summary>
    public int Root(int octave) => 12 * (octave + 1) + root;

    /// <summary>
    /// The chord in close position around <paramref name="centre"/>: every tone folded into the octave
    /// from half an octave below it, so a progression moves by small steps instead of jumping.
    /// </summary>
    public int[] Voiced(int centre)
    {
        var notes = new int[intervals.Count];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = root + intervals[i];
            var low = centre - 6;
            note += 12 * (int)Math.Ceiling((low - note) / 12.0);
            notes[i] = note;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>
    /// A figure step's note: "1", "3", "5" are the chord's first three tones, "7" its fourth (or the
    /// octave of a triad), "8" the octave, "9" the ninth, "v" the fifth below the root.
    /// </summary>
    public int Degree(char degree, int octave)
    {
        var bottom = Root(octave);
        return degree switch
        {
            '1' => bottom,
            '3' => bottom + intervals[1],
            '5' => bottom + intervals[2],
            '7' => bottom + (intervals.Count > 3 ? intervals[3] : 12),
            '8' => bottom + 12,
            '9' => bottom + 14,
            'v' => bottom + intervals[2] - 12,
            _ => throw new FormatException($"'{degree}' is not a chord degree (1 3 5 7 8 9 v)"),
        };
    }
}
