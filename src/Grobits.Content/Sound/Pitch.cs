namespace Grobits.Content.Sound;

/// <summary>Note names ("C4" is middle C, "F#5", "Bb3") and MIDI numbers to frequencies, in equal temperament at A4 = 440 Hz.</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string note) => Hz(Midi(note));

    public static int Midi(string note)
    {
        var at = 0;
        var pitchClass = PitchClass(note, ref at);
        if (!int.TryParse(note.AsSpan(at), out var octave) || octave < -1 || octave > 9)
            throw new FormatException($"'{note}' is not a note such as C4, F#5 or Bb3");
        return 12 * (octave + 1) + pitchClass;
    }

    /// <summary>Reads a letter and an optional sharp or flat at <paramref name="at"/>; 0 is C, 11 is B.</summary>
    public static int PitchClass(string text, ref int at)
    {
        var letter = at < text.Length ? char.ToUpperInvariant(text[at]) : ' ';
        var pc = letter switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{text}' does not start with a note letter"),
        };
        at++;
        if (at < text.Length && text[at] == '#')
        {
            pc++;
            at++;
        }
        else if (at < text.Length && text[at] == 'b')
        {
            pc--;
            at++;
        }
        return (pc + 12) % 12;
    }
}
