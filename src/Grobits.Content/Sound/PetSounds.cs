namespace Grobits.Content.Sound;

/// <summary>Sounds of the pet room: feeding, fishing, running, the pet's own voice, the sandbag.</summary>
internal static class PetSounds
{
    /// <summary>Meat thrown: a short swish through the air, up and back down.</summary>
    public static AudioBuffer ThrowMeat()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone
        {
            wave = Waveform.Noise,
            envelope = new(0.1, 0.2, 0, 0.04),
            filter = FilterKind.BandPass,
            cutoff = Sweep.Hold(450).To(2000, 0.12).To(650, 0.16),
            resonance = 2.5,
            volume = 0.8,
        }, 0, 0.28);
        return s.Render();
    }

    /// <summary>The rod cast: a fast, high whip, then the line singing out and away.</summary>
    public static AudioBuffer ThrowFishHook()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone
        {
            wave = Waveform.Noise,
            envelope = new(0.04, 0.1, 0, 0.03),
            filter = FilterKind.BandPass,
            cutoff = Sweep.Hold(1200).To(6000, 0.07).To(2500, 0.07),
            resonance = 3,
            volume = 0.75,
        }, 0, 0.13);
        s.Play(new Tone { pitch = Sweep.Hold(2600).To(1300, 0.45), vibrato = 0.25, vibratoRate = 11, envelope = new(0.02, 0.45, 0, 0.05), volume = 0.16 }, 0.08, 0.48);
        foreach (var at in new[] { 0.12, 0.2, 0.27, 0.33, 0.38 })
            s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.006, 0.0005), filter = FilterKind.BandPass, cutoff = Sweep.Hold(3500), resonance = 2, volume = 0.2 }, at, 0.01);
        return s.Render();
    }

    /// <summary>Little feet on the ground: four quick, soft steps, left and right not quite alike.</summary>
    public static AudioBuffer RunGround()
    {
        var s = Sequencer.InSeconds();
        for (var i = 0; i < 4; i++)
        {
            var left = i % 2 == 0;
            var at = i * 0.14;
            s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.05, 0.002), filter = FilterKind.LowPass, cutoff = Sweep.Hold(left ? 600 : 480), volume = 0.8, seed = (ulong)i }, at, 0.06, left ? 1 : 0.8);
            s.Play(new Tone { pitch = Sweep.Hold(left ? 120 : 105).To(70, 0.05), envelope = Envelope.Hit(0.06, 0.002), volume = 0.5 }, at, 0.07, left ? 1 : 0.8);
        }
        return s.Render();
    }

    /// <summary>The meat landing: a heavy, wet flop.</summary>
    public static AudioBuffer MeatDown()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(190).To(55, 0.12), envelope = Envelope.Hit(0.2, 0.002), volume = 0.7 }, 0, 0.22);
        s.Play(new Tone
        {
            wave = Waveform.Noise,
            envelope = new(0.004, 0.12, 0, 0.03),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(1800).To(300, 0.1),
            resonance = 1.6,
            volume = 0.6,
        }, 0.005, 0.14);
        return s.Render();
    }

    /// <summary>Munching: three crunchy chomps.</summary>
    public static AudioBuffer EatSound()
    {
        var s = Sequencer.InSeconds();
        for (var i = 0; i < 3; i++)
        {
            var at = i * 0.17;
            s.Play(new Tone
            {
                wave = Waveform.HeldNoise,
                pitch = Sweep.Hold(2400 - i * 300),
                envelope = new(0.005, 0.07, 0, 0.02),
                filter = FilterKind.BandPass,
                cutoff = Sweep.Hold(1300),
                resonance = 1.4,
                volume = 0.8,
                seed = (ulong)(i + 20),
            }, at, 0.08, 1 - i * 0.15);
            s.Play(new Tone { pitch = Sweep.Hold(250).To(160, 0.05), envelope = Envelope.Hit(0.05, 0.002), volume = 0.35 }, at, 0.06, 1 - i * 0.15);
        }
        return s.Render();
    }

    /// <summary>A heart floats up from the happy pet: a sweet rising pair of notes and a twinkle.</summary>
    public static AudioBuffer HeartBack()
    {
        var s = new Sequencer(150);
        var sweet = new Instrument(new Tone { envelope = new(0.015, 0.15, 0.6, 0.15), vibrato = 0.25, vibratoRate = 7, vibratoDelay = 0.08, volume = 0.4 })
            .With(new Tone { wave = Waveform.Triangle, envelope = new(0.015, 0.15, 0.4, 0.15), volume = 0.08 }, 2);
        s.Melody(sweet, 0, 0.25, "E5 A5 - - -");
        s.Note(Instruments.Bell, 0.5, 0.5, Pitch.Midi("E7"), 0.5);
        return s.Render();
    }

    /// <summary>The pet idling: a small "mew" that rises and settles, with a voice-like colour.</summary>
    public static AudioBuffer IdlePet()
    {
        var s = Sequencer.InSeconds();
        var mew = new Tone
        {
            wave = Waveform.Saw,
            pitch = Sweep.Hold(520).To(800, 0.1).To(610, 0.2),
            vibrato = 0.3,
            vibratoRate = 6,
            vibratoDelay = 0.1,
            envelope = new(0.035, 0.1, 0.7, 0.1),
            filter = FilterKind.BandPass,
            cutoff = Sweep.Hold(900).To(1500, 0.1).To(1100, 0.2),
            resonance = 2,
            volume = 0.7,
        };
        s.Play(mew, 0, 0.3);
        s.Play(mew with { wave = Waveform.Sine, filter = null, volume = 0.3 }, 0, 0.3);
        return s.Render();
    }

    /// <summary>The light creature idling: two tiny, high chirps and a faint glow.</summary>
    public static AudioBuffer IdleLight()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(1300).To(1900, 0.06), envelope = new(0.005, 0.05, 0.4, 0.03), volume = 0.45 }, 0, 0.07);
        s.Play(new Tone { pitch = Sweep.Hold(1500).To(2300, 0.06), envelope = new(0.005, 0.05, 0.4, 0.03), volume = 0.4 }, 0.13, 0.07);
        s.Play(new Tone { pitch = Sweep.Hold(3136), vibrato = 0.4, vibratoRate = 10, envelope = new(0.05, 0.2, 0, 0.05), volume = 0.1 }, 0.05, 0.25);
        return s.Render();
    }

    /// <summary>A punch into the sandbag: a deep thump, a slap of cloth and the sand shifting.</summary>
    public static AudioBuffer AttackSandbag()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(115).To(45, 0.1), envelope = Envelope.Hit(0.22, 0.001), volume = 0.9 }, 0, 0.22);
        s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.006, 0.0003), filter = FilterKind.HighPass, cutoff = Sweep.Hold(2500), volume = 0.45 }, 0, 0.01);
        s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.07, 0.001), filter = FilterKind.LowPass, cutoff = Sweep.Hold(900), volume = 0.6, seed = 4 }, 0, 0.08);
        s.Play(new Tone { wave = Waveform.Noise, envelope = new(0.02, 0.15, 0, 0.04), filter = FilterKind.BandPass, cutoff = Sweep.Hold(2000), resonance = 0.8, volume = 0.12, seed = 5 }, 0.05, 0.18);
        return s.Render();
    }
}
