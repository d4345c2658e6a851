namespace Grobits.Content.Sound;

/// <summary>The band: the voices the tunes and jingles are played on, and the drum kit.</summary>
public static class Instruments
{
    /// <summary>A struck bell: the sine with quicker, quieter partials above it.</summary>
    public static readonly Instrument Bell =
        new Instrument(new Tone { envelope = Envelope.Hit(1.1), volume = 0.3 })
            .With(new Tone { envelope = Envelope.Hit(0.45), volume = 0.12 }, 2)
            .With(new Tone { envelope = Envelope.Hit(0.2), volume = 0.06 }, 3.01);

    /// <summary>A music box tine: bright for a moment (the high partials), then a pure ring.</summary>
    public static readonly Instrument MusicBox =
        new Instrument(new Tone { envelope = Envelope.Hit(1.3), volume = 0.26 })
            .With(new Tone { envelope = Envelope.Hit(0.25), volume = 0.07 }, 4)
            .With(new Tone { envelope = Envelope.Hit(0.08), volume = 0.04 }, 6.3);

    /// <summary>A wooden bar: a short, round knock with a tuned click on top.</summary>
    public static readonly Instrument Marimba =
        new Instrument(new Tone { envelope = Envelope.Hit(0.38), volume = 0.34 })
            .With(new Tone { envelope = Envelope.Hit(0.05), volume = 0.12 }, 4)
            .With(new Tone { wave = Waveform.Triangle, envelope = Envelope.Hit(0.12), volume = 0.08 }, 2);

    /// <summary>A soft electric piano for calm tunes: a sine that dies down to a gentle hold.</summary>
    public static readonly Instrument ElectricPiano =
        new Instrument(new Tone { envelope = new(0.004, 0.9, 0.25, 0.35), volume = 0.2, pan = -0.3 })
            .With(new Tone { envelope = Envelope.Hit(0.18), volume = 0.05, pan = -0.3 }, 2)
            .With(new Tone { envelope = Envelope.Hit(0.04), volume = 0.03, pan = -0.3 }, 7);

    /// <summary>A plucked string, the filter closing as the note dies: strums and picked figures.</summary>
    public static readonly Instrument Pluck =
        new Instrument(new Tone
        {
            wave = Waveform.Saw,
            envelope = new(0.002, 0.35, 0, 0.05),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(3200).To(500, 0.25),
            volume = 0.16,
            pan = 0.35,
        }).With(new Tone { wave = Waveform.Triangle, envelope = Envelope.Hit(0.3), volume = 0.1, pan = 0.35 });

    /// <summary>The chiptune lead: a thin pulse with a late vibrato.</summary>
    public static readonly Instrument SquareLead =
        new Instrument(new Tone
        {
            wave = Waveform.Square,
            duty = 0.25,
            envelope = new(0.006, 0.12, 0.6, 0.08),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(3600),
            vibrato = 0.15,
            vibratoDelay = 0.18,
            volume = 0.2,
            pan = 0.1,
        });

    /// <summary>A whistled tune: a sine with a breath of vibrato.</summary>
    public static readonly Instrument Whistle =
        new Instrument(new Tone { envelope = new(0.03, 0.1, 0.8, 0.1), vibrato = 0.2, vibratoRate = 5, vibratoDelay = 0.12, volume = 0.26, pan = -0.1 })
            .With(new Tone { wave = Waveform.Triangle, envelope = new(0.03, 0.1, 0.6, 0.1), volume = 0.05, pan = -0.1 }, 2);

    /// <summary>A round, hollow ocarina for the evening: a triangle that speaks softly and sways.</summary>
    public static readonly Instrument Ocarina =
        new Instrument(new Tone { wave = Waveform.Triangle, envelope = new(0.045, 0.2, 0.75, 0.22), vibrato = 0.14, vibratoRate = 4.8, vibratoDelay = 0.25, volume = 0.3, pan = 0.12 })
            .With(new Tone { envelope = new(0.045, 0.2, 0.6, 0.22), volume = 0.1, pan = 0.12 });

    /// <summary>A flute for the water: slow to speak, airy, a wide slow vibrato.</summary>
    public static readonly Instrument Flute =
        new Instrument(new Tone { envelope = new(0.07, 0.2, 0.85, 0.25), vibrato = 0.18, vibratoRate = 4.5, vibratoDelay = 0.2, volume = 0.24, pan = 0.15 })
            .With(new Tone { wave = Waveform.Triangle, envelope = new(0.07, 0.2, 0.7, 0.25), volume = 0.05, pan = 0.15 }, 2)
            .With(new Tone
            {
                wave = Waveform.Noise,
                envelope = new(0.05, 0.15, 0.2, 0.2),
                filter = FilterKind.BandPass,
                cutoff = Sweep.Hold(2400),
                resonance = 1.5,
                volume = 0.03,
                pan = 0.15,
            });

    /// <summary>A bright saw lead, two detuned copies: the workout tune.</summary>
    public static readonly Instrument SawLead =
        new Instrument(new Tone
        {
            wave = Waveform.Saw,
            detune = 12,
            envelope = new(0.005, 0.15, 0.65, 0.08),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(5000).To(2600, 0.2),
            vibrato = 0.12,
            vibratoDelay = 0.2,
            volume = 0.3,
        });

    /// <summary>Short brassy chord stabs.</summary>
    public static readonly Instrument Stab =
        new Instrument(new Tone
        {
            wave = Waveform.Saw,
            envelope = new(0.004, 0.12, 0.3, 0.06),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(2800).To(900, 0.15),
            volume = 0.08,
            pan = -0.25,
        });

    /// <summary>A warm string pad: slow to swell and to fade, two detuned saws behind a low-pass.</summary>
    public static readonly Instrument Pad =
        new Instrument(new Tone
        {
            wave = Waveform.Saw,
            detune = 14,
            envelope = new(0.35, 0.6, 0.7, 0.7),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(1100),
            volume = 0.055,
        });

    /// <summary>The gentlest pad: triangles, for evenings and nights.</summary>
    public static readonly Instrument SoftPad =
        new Instrument(new Tone { wave = Waveform.Triangle, detune = 10, envelope = new(0.5, 0.8, 0.75, 0.9), volume = 0.07 });

    /// <summary>A round bass: a triangle with a sine under it.</summary>
    public static readonly Instrument Bass =
        new Instrument(new Tone { wave = Waveform.Triangle, envelope = new(0.006, 0.25, 0.55, 0.07), volume = 0.26 })
            .With(new Tone { envelope = new(0.006, 0.25, 0.6, 0.07), volume = 0.13 });

    /// <summary>A plucked synth bass with a snap at the start of each note.</summary>
    public static readonly Instrument SynthBass =
        new Instrument(new Tone
        {
            wave = Waveform.Saw,
            envelope = new(0.003, 0.16, 0.45, 0.05),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(1400).To(320, 0.12),
            resonance = 1.2,
            volume = 0.24,
        }).With(new Tone { wave = Waveform.Square, envelope = new(0.003, 0.16, 0.5, 0.05), filter = FilterKind.LowPass, cutoff = Sweep.Hold(400), volume = 0.12 });

    /// <summary>A deep sine bass that swells and fades, for the water.</summary>
    public static readonly Instrument SubBass =
        new Instrument(new Tone { envelope = new(0.08, 0.4, 0.7, 0.4), volume = 0.2 })
            .With(new Tone { wave = Waveform.Triangle, envelope = new(0.08, 0.4, 0.5, 0.4), volume = 0.05 }, 2);

    public static readonly Instrument Kick =
        new Instrument(new Tone { pitch = Sweep.Hold(165).To(48, 0.09), envelope = Envelope.Hit(0.2, 0.001), volume = 0.42 })
            .With(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.006, 0.0005), filter = FilterKind.HighPass, cutoff = Sweep.Hold(3500), volume = 0.12 });

    /// <summary>A soft kick for the quiet tunes: rounder and shorter.</summary>
    public static readonly Instrument SoftKick =
        new Instrument(new Tone { pitch = Sweep.Hold(110).To(50, 0.07), envelope = Envelope.Hit(0.2, 0.003), volume = 0.45 });

    public static readonly Instrument Snare =
        new Instrument(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.16, 0.001), filter = FilterKind.BandPass, cutoff = Sweep.Hold(2200), resonance = 0.6, volume = 0.4, pan = 0.05 })
            .With(new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(200).To(165, 0.05), envelope = Envelope.Hit(0.08, 0.001), volume = 0.32, pan = 0.05 });

    public static readonly Instrument HiHat =
        new Instrument(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.035, 0.0005), filter = FilterKind.HighPass, cutoff = Sweep.Hold(7500), volume = 0.2, pan = 0.3, seed = 7 });

    public static readonly Instrument OpenHat =
        new Instrument(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.22, 0.001), filter = FilterKind.HighPass, cutoff = Sweep.Hold(6500), volume = 0.13, pan = 0.3, seed = 8 });

    public static readonly Instrument Shaker =
        new Instrument(new Tone { wave = Waveform.Noise, envelope = new(0.012, 0.05, 0, 0.02), filter = FilterKind.BandPass, cutoff = Sweep.Hold(6000), resonance = 0.8, volume = 0.3, pan = -0.35, seed = 9 });

    /// <summary>A woodblock tick: the light percussion of the gentle tunes.</summary>
    public static readonly Instrument Woodblock =
        new Instrument(new Tone { pitch = Sweep.Hold(1750), envelope = Envelope.Hit(0.04, 0.0008), volume = 0.25, pan = 0.4 })
            .With(new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(820), envelope = Envelope.Hit(0.03, 0.0008), volume = 0.1, pan = 0.4 });

    /// <summary>A drop falling into the pond: a quick upward blip.</summary>
    public static readonly Instrument WaterDrop =
        new Instrument(new Tone { pitch = Sweep.Hold(700).To(1900, 0.05), envelope = Envelope.Hit(0.09, 0.002), volume = 0.2, pan = 0.5 });

    /// <summary>A crash that washes out over the bar.</summary>
    public static readonly Instrument Cymbal =
        new Instrument(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.9, 0.002), filter = FilterKind.HighPass, cutoff = Sweep.Hold(5000), volume = 0.12, pan = -0.2, seed = 11 });
}
