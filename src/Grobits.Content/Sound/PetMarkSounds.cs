namespace Grobits.Content.Sound;

/// <summary>
/// Sounds the pet motions play at their own marks (a stride, the swing at the sandbag, the float landing,
/// the egg cracking), and the four fishing results, from a sad little fall to a bright fanfare.
/// </summary>
internal static class PetMarkSounds
{
    /// <summary>One quick footfall on gravel: a crunchy scuff with a light tap under it.</summary>
    public static AudioBuffer RunStep()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { wave = Waveform.HeldNoise, pitch = Sweep.Hold(5000), envelope = Envelope.Hit(0.05, 0.003), filter = FilterKind.BandPass, cutoff = Sweep.Hold(1900), resonance = 1.4, volume = 0.7 }, 0, 0.06);
        s.Play(new Tone { pitch = Sweep.Hold(220).To(140, 0.03), envelope = Envelope.Hit(0.03, 0.002), volume = 0.3 }, 0, 0.04);
        return s.Render();
    }

    /// <summary>The lunge: air cut by a quick swing.</summary>
    public static AudioBuffer AttackSwing()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone
        {
            wave = Waveform.Noise,
            envelope = new(0.05, 0.08, 0, 0.03),
            filter = FilterKind.BandPass,
            cutoff = Sweep.Hold(700).To(2600, 0.09).To(900, 0.06),
            resonance = 2.2,
            volume = 0.6,
        }, 0, 0.16);
        return s.Render();
    }

    /// <summary>The growth: a swelling tone that pops up an octave.</summary>
    public static AudioBuffer GrowPop()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(330).To(660, 0.35), envelope = new(0.1, 0.25, 0, 0.05), volume = 0.45 }, 0, 0.38);
        s.Play(new Tone { pitch = Sweep.Hold(880).To(1320, 0.05), envelope = Envelope.Hit(0.12, 0.003), volume = 0.5 }, 0.36, 0.15);
        s.Note(Instruments.Bell, 0.4, 0.4, Pitch.Midi("E6"), 0.5);
        return s.Render();
    }

    /// <summary>Shaking the water off: a quick fluttering spray.</summary>
    public static AudioBuffer CleanShake()
    {
        var s = Sequencer.InSeconds();
        for (var i = 0; i < 5; i++)
            s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.06, 0.004), filter = FilterKind.HighPass, cutoff = Sweep.Hold(2500 + 300 * (i % 2)), volume = 0.45 - i * 0.05, seed = (ulong)(40 + i) }, i * 0.09, 0.07);
        return s.Render();
    }

    /// <summary>The egg's shell giving way: two dry cracks.</summary>
    public static AudioBuffer EggCrack()
    {
        var s = Sequencer.InSeconds();
        foreach (var (at, cut) in new[] { (0.0, 3200.0), (0.09, 2400.0) })
        {
            s.Play(new Tone { wave = Waveform.HeldNoise, pitch = Sweep.Hold(cut), envelope = Envelope.Hit(0.035, 0.001), filter = FilterKind.BandPass, cutoff = Sweep.Hold(cut), resonance = 1.5, volume = 0.8 }, at, 0.04);
            s.Play(new Tone { pitch = Sweep.Hold(420).To(260, 0.03), envelope = Envelope.Hit(0.03, 0.001), volume = 0.3 }, at, 0.04);
        }
        return s.Render();
    }

    /// <summary>The float hitting the water: a bubbly plop and a splash.</summary>
    public static AudioBuffer FishSplash()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(300).To(900, 0.06), envelope = Envelope.Hit(0.07, 0.002), volume = 0.55 }, 0, 0.08);
        s.Play(new Tone { wave = Waveform.Noise, envelope = new(0.01, 0.2, 0, 0.05), filter = FilterKind.LowPass, cutoff = Sweep.Hold(3000).To(800, 0.2), volume = 0.4 }, 0.02, 0.24);
        return s.Render();
    }

    public static AudioBuffer ResultGreat()
    {
        var s = new Sequencer(200);
        s.Melody(Instruments.SquareLead, 0, 0.5, "C5 E5 G5 C6 - E6", 0.7);
        s.Melody(Instruments.Bell, 0, 0.5, "C6 E6 G6 C7", 0.6);
        foreach (var note in Chord.Parse("C").Voiced(79))
            s.Note(Instruments.Bell, 2, 1.6, note, 0.8);
        s.Note(Instruments.Bass, 2, 1.2, Pitch.Midi("C3"), 0.8);
        return s.Render();
    }

    public static AudioBuffer ResultNice()
    {
        var s = new Sequencer(170);
        s.Melody(Instruments.Marimba, 0, 0.5, "G4 C5 E5 G5 - -", 0.8);
        foreach (var note in Chord.Parse("C").Voiced(72))
            s.Note(Instruments.Bell, 1.5, 1.8, note, 0.6);
        return s.Render();
    }

    public static AudioBuffer ResultNotBad()
    {
        var s = new Sequencer(150);
        s.Melody(Instruments.Marimba, 0, 0.5, "E5 D5 E5 - -", 0.8);
        s.Note(Instruments.Bass, 1, 1, Pitch.Midi("C3"), 0.6);
        return s.Render();
    }

    public static AudioBuffer ResultBad()
    {
        var s = new Sequencer(120);
        s.Melody(Instruments.Pluck, 0, 0.5, "G4 F#4 F4 E4 - -", 0.8);
        s.Note(Instruments.Bass, 1.5, 1.2, Pitch.Midi("C3"), 0.5);
        return s.Render();
    }
}
