namespace Grobits.Content.Sound;

/// <summary>Sounds of the screens around the game: popups, buttons, refusals, the result jingle.</summary>
internal static class UiSounds
{
    /// <summary>A soft bloop that rises as the popup grows, with a glint once it is open.</summary>
    public static AudioBuffer PopupOpen()
    {
        var s = Sequencer.InSeconds();
        var bloop = new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(380).To(880, 0.12), envelope = new(0.006, 0.16, 0, 0.04), volume = 0.6 };
        s.Play(bloop, 0, 0.2);
        s.Play((bloop with { wave = Waveform.Sine, volume = 0.2 }).At(760), 0, 0.2);
        s.Play(new Tone { pitch = Sweep.Hold(1760), envelope = Envelope.Hit(0.12), volume = 0.18 }, 0.1, 0.2);
        return s.Render();
    }

    /// <summary>The same bloop falling, shorter: the popup shrinks away.</summary>
    public static AudioBuffer PopupClose()
    {
        var s = Sequencer.InSeconds();
        var bloop = new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(820).To(330, 0.14), envelope = new(0.004, 0.15, 0, 0.04), volume = 0.6 };
        s.Play(bloop, 0, 0.16);
        s.Play((bloop with { wave = Waveform.Sine, volume = 0.18 }).At(1640), 0, 0.16);
        return s.Render();
    }

    /// <summary>The close button: a tap on the glass, then a quick drop.</summary>
    public static AudioBuffer PopupCloseButton()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.015, 0.0005), filter = FilterKind.HighPass, cutoff = Sweep.Hold(3000), volume = 0.5 }, 0, 0.02);
        s.Play(new Tone
        {
            wave = Waveform.Square,
            duty = 0.25,
            pitch = Sweep.Hold(1100).To(520, 0.08),
            envelope = Envelope.Hit(0.09),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(3200),
            volume = 0.4,
        }, 0.01, 0.1);
        return s.Render();
    }

    /// <summary>A short, bright click: a high ping over a tick.</summary>
    public static AudioBuffer Button()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.008, 0.0005), filter = FilterKind.HighPass, cutoff = Sweep.Hold(5000), volume = 0.5 }, 0, 0.01);
        s.Play(new Tone { pitch = Sweep.Hold(1900).To(1600, 0.03), envelope = Envelope.Hit(0.045, 0.001), volume = 0.55 }, 0, 0.05);
        s.Play(new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(3800), envelope = Envelope.Hit(0.025, 0.001), volume = 0.2 }, 0, 0.03);
        return s.Render();
    }

    /// <summary>Two low, beating buzzes: "no".</summary>
    public static AudioBuffer Error()
    {
        var s = Sequencer.InSeconds();
        var buzz = new Tone
        {
            wave = Waveform.Square,
            pitch = Sweep.Hold(98),
            envelope = new(0.006, 0.03, 0.85, 0.035),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(2200),
            volume = 0.45,
        };
        var rasp = buzz with { wave = Waveform.Saw, pitch = Sweep.Hold(104), volume = 0.35 };
        foreach (var at in new[] { 0.0, 0.2 })
        {
            s.Play(buzz, at, 0.14);
            s.Play(rasp, at, 0.14);
        }
        return s.Render();
    }

    /// <summary>The level result: a quick major arpeggio on a bell, landing on a held chord.</summary>
    public static AudioBuffer ResultNormal()
    {
        var s = new Sequencer(170);
        s.Melody(Instruments.Bell, 0, 0.5, "C5 E5 G5");
        s.Melody(Instruments.SquareLead, 0, 0.5, "C5 E5 G5 C6 - -", 0.7);
        foreach (var note in Chord.Parse("C").Voiced(79))
            s.Note(Instruments.Bell, 1.5, 2.4, note, 0.8);
        s.Note(Instruments.Bass, 1.5, 1.2, Pitch.Midi("C3"), 0.8);
        return s.Render();
    }
}
