namespace Grobits.Content.Sound;

/// <summary>
/// The seven tunes, each a melody over a chord progression with bass, accompaniment and light drums.
/// Every one is written as a loop: its last bar sits on a chord that leads home to its first.
/// </summary>
internal static class MusicScores
{
    /// <summary>The level map: a cheerful march in C, the melody leaping up like a path over hills.</summary>
    public static void Map(Sequencer s)
    {
        const string chords = "C - G - | Am - F - | C - F - | Dm G G -";
        s.Melody(Instruments.SquareLead, 0, 0.5,
            "G4 - C5 - E5 - G5 - | B4 - D5 - G5 - F5 E5 | E5 - A5 - C6 - B5 A5 | A5 - G5 F5 - - C5 - |" +
            "G4 - C5 - E5 - G5 A5 | C6 - A5 - F5 - A5 - | D6 - C6 - B5 - A5 - | G5 - - - D5 - - -");
        s.Melody(Instruments.Bell, 0, 0.5,
            "G4 . C5 . E5 . G5 . | B4 . D5 . G5 . . . | E5 . A5 . C6 . . . | A5 . . . . . . . |" +
            "G4 . C5 . E5 . G5 . | C6 . A5 . F5 . . . | D6 . C6 . B5 . . . | G5 . . . . . . .", 0.45);
        s.Chords(Instruments.Pad, 0, 2, chords, 60);
        s.Figure(Instruments.Bass, 0, 2, chords, 0.5, "1 . 5 .", 2);
        s.Figure(Instruments.Pluck, 0, 2, chords, 0.5, ". c . c", 4, 0.7);
        s.Hits(Instruments.Kick, 0, 0.5, "x . . . x . . .", 8);
        s.Hits(Instruments.Snare, 0, 0.5, ". . x . . . x .", 7);
        s.Hits(Instruments.Snare, s.Bar(7), 0.25, ". . . . x . . . x . x o x x x x", 1, 0.8);
        s.Hits(Instruments.HiHat, 0, 0.5, "x o x o x o x o", 8);
    }

    /// <summary>Puzzle play: bouncy marimba figures in F over a snappy bass, steady enough to think to.</summary>
    public static void Puzzle(Sequencer s)
    {
        const string chords = "F Dm Bb C | F Dm Gm C";
        s.Melody(Instruments.Marimba, 0, 0.5,
            "C5 F5 A5 F5 C6 . A5 . | D5 F5 A5 F5 D6 . A5 . | D5 F5 Bb5 . A5 . G5 . | E5 G5 C6 . Bb5 A5 G5 . |" +
            "C5 F5 A5 F5 C6 . A5 . | D5 F5 A5 F5 D6 . C6 . | Bb5 . A5 . G5 . F5 . | E5 . G5 . C6 . . .");
        s.Melody(Instruments.Whistle, 0, 1,
            "A5 - C6 - | F5 - - - | F5 - D5 - | E5 - - - | A5 - C6 - | F5 - A5 - | D5 - Bb4 - | C5 - - -", 0.45);
        s.Figure(Instruments.SynthBass, 0, 4, chords, 0.5, "1 . 8 . 1 1 8 .", 2);
        s.Figure(Instruments.Pluck, 0, 4, chords, 0.5, ". c . c . c . c", 4, 0.6);
        s.Hits(Instruments.Kick, 0, 0.5, "x . . x x . . .", 8);
        s.Hits(Instruments.Snare, 0, 0.5, ". . x . . . x .", 8, 0.8);
        s.Hits(Instruments.HiHat, 0, 0.25, "x o x o", 32, 0.8);
    }

    /// <summary>Fishing: a slow flute in D over rippling electric piano, water dripping now and then.</summary>
    public static void Fishing(Sequencer s)
    {
        const string chords = "Dmaj7 Bm7 Gmaj7 A | Dmaj7 Bm7 Em7 A7";
        s.Melody(Instruments.Flute, 0, 1,
            "F#5 - A5 - | D6 - C#6 B5 | B5 - - A5 | E5 - - - | F#5 - A5 B5 | D6 - C#6 - | B5 - G5 A5 | C#5 - E5 -");
        s.Figure(Instruments.ElectricPiano, 0, 4, chords, 0.5, "1 5 8 7 9 7 8 5", 3, 0.8);
        s.Chords(Instruments.SoftPad, 0, 4, chords, 62, 0.8);
        s.Figure(Instruments.SubBass, 0, 4, chords, 0.5, "1 - - - - - v -", 2);
        s.Hits(Instruments.Shaker, 0, 0.5, ". o . o . o . o", 8, 0.7);
        s.Hits(Instruments.WaterDrop, 0, 0.5,
            ". . . . . x . . | . . . . . . . . | . . x . . . . . | . . . . . . . x |" +
            ". . . x . . . . | . . . . . . x . | . . . . . . . . | . x . . . . . .");
    }

    /// <summary>The pet room by day: a whistled tune in G over a strummed ukulele, sunny and skipping.</summary>
    public static void LobbyDay(Sequencer s)
    {
        const string chords = "G Em C D | G Em C D";
        s.Melody(Instruments.Whistle, 0, 0.5,
            "B4 - D5 - G5 - - D5 | E5 - G5 - B5 - A5 G5 | E5 - G5 - C6 - B5 A5 | F#5 - - - D5 - - - |" +
            "B5 - A5 G5 - - D5 - | E5 - G5 - - - E5 D5 | C5 - E5 - G5 - A5 - | F#5 - D5 - A5 - F#5 -");
        s.Figure(Instruments.Pluck, 0, 4, chords, 0.5, "c . c c . c c .", 4, 0.8);
        s.Figure(Instruments.Bass, 0, 4, chords, 0.5, "1 . . 5 1 . 5 .", 2);
        s.Melody(Instruments.Marimba, s.Bar(3), 0.5, ". . . . A5 B5 C6 D6", 0.5);
        s.Melody(Instruments.Marimba, s.Bar(7), 0.5, ". . . . D6 C6 B5 A5", 0.5);
        s.Hits(Instruments.SoftKick, 0, 0.5, "x . . . x . . .", 8);
        s.Hits(Instruments.Woodblock, 0, 0.5, ". . x . . . x .", 8);
        s.Hits(Instruments.Shaker, 0, 0.5, "o x o x o x o x", 8);
    }

    /// <summary>The pet room at dawn and dusk: an ocarina in F over a soft piano, unhurried and warm.</summary>
    public static void LobbyEvening(Sequencer s)
    {
        const string chords = "Fmaj7 Am7 Dm7 Bb | Fmaj7 Am7 Gm7 C";
        s.Melody(Instruments.Ocarina, 0, 1,
            "A4 - C5 E5 | G5 - E5 - | F5 - D5 A4 | D5 - C5 Bb4 | A4 - C5 F5 | E5 - C5 E5 | D5 - Bb4 D5 | C5 - - -");
        s.Figure(Instruments.ElectricPiano, 0, 4, chords, 0.5, "1 5 8 5 3 5 8 5", 3, 0.9);
        s.Chords(Instruments.SoftPad, 0, 4, chords, 60, 0.7);
        s.Figure(Instruments.Bass, 0, 4, chords, 1, "1 - 5 -", 2, 0.8);
        s.Hits(Instruments.SoftKick, 0, 0.5, "x . . . . . x .", 8, 0.8);
        s.Hits(Instruments.Shaker, 0, 0.5, ". o . o . o . x", 8, 0.6);
    }

    /// <summary>The pet room at night: a music-box lullaby in three, rocking gently, almost asleep.</summary>
    public static void LobbyNight(Sequencer s)
    {
        const string chords = "C Am F G | C Am Dm G";
        s.Melody(Instruments.MusicBox, 0, 1,
            "E5 - D5 | C5 - E5 | A5 - G5 | D5 - - | E5 - G5 | C6 - A5 | F5 - D5 | B4 - D5");
        s.Figure(Instruments.ElectricPiano, 0, 3, chords, 0.5, "1 5 8 3 8 5", 3, 0.55);
        s.Chords(Instruments.SoftPad, 0, 3, chords, 60, 0.6);
        s.Figure(Instruments.SubBass, 0, 3, chords, 1, "1 - -", 2, 0.7);
        s.Hits(Instruments.Woodblock, 0, 1, ". o o", 8, 0.5);
    }

    /// <summary>Exercise: a driving saw lead in E minor, four on the floor, the bass pumping in octaves.</summary>
    public static void Exercise(Sequencer s)
    {
        const string chords = "Em C G D | Em C D B7";
        s.Melody(Instruments.SawLead, 0, 0.5,
            "E5 . E5 G5 . B5 . A5 | G5 . E5 . G5 A5 G5 E5 | D5 . D5 G5 . B5 . D6 | C6 - B5 - A5 - F#5 - |" +
            "E5 . E5 G5 . B5 . E6 | D6 . C6 . B5 . G5 . | A5 - - F#5 - - D5 - | D#5 . F#5 . A5 . B5 .");
        s.Figure(Instruments.SynthBass, 0, 4, chords, 0.5, "1 1 8 1 1 8 1 8", 2);
        s.Figure(Instruments.Stab, 0, 4, chords, 0.5, ". c . c . c . c", 4);
        s.Chords(Instruments.Pad, 0, 4, chords, 64, 0.6);
        s.Hits(Instruments.Kick, 0, 0.5, "x . x . x . x .", 8);
        s.Hits(Instruments.Snare, 0, 0.5, ". . x . . . x .", 7);
        s.Hits(Instruments.Snare, s.Bar(7), 0.25, ". . . . x . . . x o x o x x x x", 1, 0.85);
        s.Hits(Instruments.HiHat, 0, 0.25, "x o o o", 32);
        s.Hits(Instruments.OpenHat, 0, 0.5, ". x . x . x . x", 8, 0.7);
        s.Hit(Instruments.Cymbal, 0, 0.7);
    }
}
