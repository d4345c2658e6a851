/*
 * Builds each sound effect of the board from scratch: a method makes its own Sequencer, places
 * tones on it, and returns the mono AudioBuffer that Render mixes, so no state is shared between
 * calls. Effects made with InSeconds give positions and lengths in seconds, while those made with
 * a tempo give them in beats, and the same number means a different time in each. Envelope times
 * do not go through the beat conversion, so a tempo change moves notes without stretching their
 * ring. Mixing is plain addition, so overlapping tones need low volumes. Note names are parsed as
 * the sound is built, and a malformed one throws FormatException.
 */
namespace Grobits.Content.Sound;

/// <summary>Sounds of the candy board: matches, falls, special candies, blockers breaking, stars and goals.</summary>
internal static class PuzzleSounds
{
    /// <summary>A sweet plink over a little pop: three candies gone.</summary>
    public static AudioBuffer CandyMatch()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(500).To(1100, 0.03), envelope = Envelope.Hit(0.04, 0.001), volume = 0.35 }, 0, 0.05);
        // The two added layers decay in 0.12 and 0.06 against 0.26 for the first, so the strike is
        // rich and only the plain base layer is left in the tail.
        var plink = new Instrument(new Tone { envelope = Envelope.Hit(0.26), volume = 0.4 })
            .With(new Tone { envelope = Envelope.Hit(0.12), volume = 0.16 }, 2)
            .With(new Tone { envelope = Envelope.Hit(0.06), volume = 0.08 }, 3);
        // Starts 0.02 s in, while the pop is still sounding, so the two fuse into one event. C6 is
        // MIDI 12 * (6 + 1) + 0 = 84, about 1046.5 Hz.
        s.Note(plink, 0.02, 0.3, Pitch.Midi("C6"));
        return s.Render();
    }

    /// <summary>A candy landing in its cell: a small, dull tock.</summary>
    public static AudioBuffer CandyFalling()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(420).To(190, 0.05), envelope = Envelope.Hit(0.08, 0.001), volume = 0.6 }, 0, 0.09);
        // Far shorter than the falling tone it starts with, so it colours only the moment of
        // contact.
        s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.02, 0.0005), filter = FilterKind.LowPass, cutoff = Sweep.Hold(1600), volume = 0.3 }, 0, 0.03);
        return s.Render();
    }

    /// <summary>The wrapped candy going off: a boom under a burst of noise that darkens as it spreads.</summary>
    public static AudioBuffer CandyWrap()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(120).To(38, 0.3), envelope = Envelope.Hit(0.5, 0.002), volume = 0.7 }, 0, 0.55);
        // The cutoff takes 0.55 s to fall, nearly the whole 0.65 s length, so the burst keeps
        // darkening until it has almost died. Shorten one and the other should follow.
        s.Play(new Tone
        {
            wave = Waveform.Noise,
            envelope = Envelope.Hit(0.62, 0.002),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(6000).To(250, 0.55),
            volume = 1,
        }, 0, 0.65);
        s.Play(new Tone { wave = Waveform.HeldNoise, pitch = Sweep.Hold(900), envelope = Envelope.Hit(0.18, 0.002), filter = FilterKind.BandPass, cutoff = Sweep.Hold(1800), volume = 0.3, seed = 3 }, 0.03, 0.2);
        return s.Render();
    }

    /// <summary>The colour bomb: a rushing whoosh that swells up and away, with sparkles of every colour.</summary>
    public static AudioBuffer ColorBomb()
    {
        var s = Sequencer.InSeconds();
        // Attack 0.3 plus decay 0.45 equals the 0.75 s length, and the sustain is 0, so the swell
        // dies away just as the note ends. The cutoff peaks at 0.5 s, later than the loudness,
        // which keeps the rush climbing after it starts to fade.
        s.Play(new Tone
        {
            wave = Waveform.Noise,
            envelope = new(0.3, 0.45, 0, 0.1),
            filter = FilterKind.BandPass,
            cutoff = Sweep.Hold(280).To(3800, 0.5).To(900, 0.45),
            resonance = 3,
            volume = 0.9,
        }, 0, 0.75);
        s.Play(new Tone { wave = Waveform.Sine, pitch = Sweep.Hold(180).To(90, 0.7), envelope = new(0.25, 0.5, 0, 0.1), volume = 0.25 }, 0, 0.75);
        var notes = new[] { "C6", "E6", "G6", "B6", "D7", "G7" };
        // Sparkles start at 0.32 s, just past the peak of the whoosh, and then every 0.07 s. The
        // sixth starts at 0.32 + 5 * 0.07 = 0.67 s and lasts to 0.92 s, so the sparkles, not the
        // whoosh, set where the buffer ends.
        for (var i = 0; i < notes.Length; i++)
            s.Play(new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(Pitch.Hz(notes[i])), envelope = Envelope.Hit(0.22), volume = 0.16 }, 0.32 + i * 0.07, 0.25);
        return s.Render();
    }

    /// <summary>A striped candy firing down its line: a laser zap falling fast.</summary>
    public static AudioBuffer LineVerticalHorizontal()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { wave = Waveform.Saw, pitch = Sweep.Hold(2200).To(160, 0.26), envelope = Envelope.Hit(0.3, 0.002), filter = FilterKind.HighPass, cutoff = Sweep.Hold(200), volume = 0.35 }, 0, 0.3);
        // Falls from a higher start in less time than the saw (0.2 s against 0.26 s), so the two
        // slide apart instead of moving as one tone.
        s.Play(new Tone { wave = Waveform.Square, duty = 0.125, pitch = Sweep.Hold(3000).To(300, 0.2), envelope = Envelope.Hit(0.22, 0.002), volume = 0.2 }, 0, 0.25);
        s.Play(new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.06, 0.001), filter = FilterKind.HighPass, cutoff = Sweep.Hold(4000), volume = 0.25 }, 0, 0.06);
        return s.Render();
    }

    /// <summary>Praise for a combo ("Sweet!"): a fast rising chime of bells.</summary>
    public static AudioBuffer ComplimentText()
    {
        var s = new Sequencer(180);
        // At 180 beats per minute a quarter-beat step is about 83 ms. G6 is the fourth token, so
        // it starts at 3 * 0.25 = 0.75 beats, and its two holds make it 0.75 beats long.
        s.Melody(Instruments.Bell, 0, 0.25, "G5 B5 D6 G6 - -", 1.2);
        // Beat 0.75 is where the held G6 of the bells begins; if the pattern above gains or loses
        // a step, this position has to move with it.
        s.Melody(Instruments.MusicBox, 0.75, 0.25, "B6", 0.6);
        return s.Render();
    }

    /// <summary>A booster won: a brassy rising fanfare with a held, shaking top note.</summary>
    public static AudioBuffer BoosterAward()
    {
        var s = new Sequencer(200);
        // The vibrato delay of 0.15 matches one half-beat step at this tempo (0.5 * 60 / 200 =
        // 0.15 s), so the short notes are over about when the shaking would start and the held top
        // note gets it. A slower tempo would let the short notes wobble too.
        var brass = new Instrument(new Tone
        {
            wave = Waveform.Saw,
            detune = 10,
            envelope = new(0.01, 0.1, 0.75, 0.12),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(1200).To(3200, 0.1),
            vibrato = 0.25,
            vibratoRate = 6.5,
            vibratoDelay = 0.15,
            volume = 0.3,
        }).With(new Tone { wave = Waveform.Square, envelope = new(0.01, 0.1, 0.6, 0.12), filter = FilterKind.LowPass, cutoff = Sweep.Hold(1800), volume = 0.12 }, 0.5);
        s.Melody(brass, 0, 0.5, "C5 E5 G5 C6 - - -");
        // C6 is the fourth half-beat step of the melody, so it falls on beat 1.5; the bell and the
        // cymbal are placed there by hand to mark the held note.
        s.Note(Instruments.Bell, 1.5, 1, Pitch.Midi("C7"), 0.7);
        s.Hit(Instruments.Cymbal, 1.5, 0.6);
        return s.Render();
    }

    /// <summary>Syrup coming unstuck: a slurp of noise whose colour wobbles, and a bubble.</summary>
    public static AudioBuffer Syrup()
    {
        var s = Sequencer.InSeconds();
        // The three cutoff moves of 0.1 s fill 0.3 s of the 0.34 s length, so the wobble goes on
        // for as long as the noise can be heard.
        s.Play(new Tone
        {
            wave = Waveform.Noise,
            envelope = new(0.02, 0.3, 0, 0.06),
            filter = FilterKind.BandPass,
            cutoff = Sweep.Hold(400).To(1500, 0.1).To(600, 0.1).To(1100, 0.1),
            resonance = 4,
            volume = 0.8,
        }, 0, 0.34);
        s.Play(new Tone { pitch = Sweep.Hold(220).To(520, 0.08), envelope = Envelope.Hit(0.1, 0.004), volume = 0.35 }, 0.12, 0.12);
        return s.Render();
    }

    /// <summary>Ice shattering: a sharp crack, then glassy splinters.</summary>
    public static AudioBuffer Ice()
    {
        var s = Sequencer.InSeconds();
        var crack = new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.05, 0.0005), filter = FilterKind.HighPass, cutoff = Sweep.Hold(2500), volume = 0.7 };
        s.Play(crack, 0, 0.06);
        // The copy keeps the shape of the first crack but has its own seed and less volume. It
        // enters at 0.035 s, before the first one's 0.06 s are up, so the two run together as one
        // ragged break.
        s.Play(crack with { volume = 0.45, seed = 2 }, 0.035, 0.05);
        // Pairs of start time and frequency. The frequencies are rounded equal-tempered notes (A7,
        // D8, F#7, E8, B7), jumping up and down so that they scatter and do not read as a scale.
        var splinters = new[] { (0.02, 3520.0), (0.07, 4699.0), (0.12, 2960.0), (0.18, 5274.0), (0.24, 3951.0) };
        foreach (var (at, hz) in splinters)
            s.Play(new Tone { pitch = Sweep.Hold(hz), envelope = Envelope.Hit(0.16, 0.001), volume = 0.22 }, at, 0.18);
        return s.Render();
    }

    /// <summary>Honey letting go: two slow, thick blorps, each bending up.</summary>
    public static AudioBuffer Honey()
    {
        var s = Sequencer.InSeconds();
        foreach (var (at, from) in new[] { (0.0, 150.0), (0.18, 190.0) })
        {
            // The bend is a ratio, so both blorps rise by the same interval: 150 to 345 Hz and 190
            // to 437 Hz. The first ends at 0.16 s, before the second starts at 0.18 s, which keeps
            // them apart.
            s.Play(new Tone
            {
                wave = Waveform.Saw,
                pitch = Sweep.Hold(from).To(from * 2.3, 0.12),
                envelope = new(0.01, 0.14, 0, 0.04),
                filter = FilterKind.LowPass,
                cutoff = Sweep.Hold(300).To(1400, 0.1).To(400, 0.06),
                resonance = 3,
                volume = 0.45,
            }, at, 0.16);
        }
        // Lies under both blorps and bridges the gap between them.
        s.Play(new Tone { wave = Waveform.Noise, envelope = new(0.03, 0.25, 0, 0.05), filter = FilterKind.LowPass, cutoff = Sweep.Hold(500), volume = 0.25 }, 0, 0.3);
        return s.Render();
    }

    /// <summary>A marshmallow giving way: a soft poof and a springy boing.</summary>
    public static AudioBuffer Marshmallow()
    {
        var s = Sequencer.InSeconds();
        // The 0.035 s attack is what makes this a poof; the cracking sounds here use attacks of
        // about a millisecond or less.
        s.Play(new Tone { wave = Waveform.Noise, envelope = new(0.035, 0.25, 0, 0.05), filter = FilterKind.LowPass, cutoff = Sweep.Hold(900).To(400, 0.25), volume = 0.7 }, 0, 0.3);
        s.Play(new Tone
        {
            pitch = Sweep.Hold(240).To(340, 0.06).To(260, 0.2),
            vibrato = 0.8,
            vibratoRate = 14,
            envelope = new(0.01, 0.3, 0, 0.05),
            volume = 0.4,
        }, 0.02, 0.32);
        return s.Render();
    }

    /// <summary>Chocolate breaking: a dull snap and a run of crumbling crackles.</summary>
    public static AudioBuffer Chocolate()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone { pitch = Sweep.Hold(160).To(70, 0.06), envelope = Envelope.Hit(0.1, 0.001), volume = 0.25 }, 0, 0.1);
        var crackle = new Tone { wave = Waveform.Noise, envelope = Envelope.Hit(0.025, 0.0005), filter = FilterKind.BandPass, cutoff = Sweep.Hold(2600), resonance = 1.5, volume = 0.7 };
        // Pairs of start time and velocity. The gaps are uneven and the velocities only fall, so
        // the run sounds like crumbs and not like a drum roll.
        var crumbs = new[] { (0.0, 1.0), (0.03, 0.8), (0.07, 0.7), (0.1, 0.55), (0.15, 0.45), (0.2, 0.3) };
        for (var i = 0; i < crumbs.Length; i++)
        {
            var (at, velocity) = crumbs[i];
            // Each crackle is duller than the last: 2600, 2350 and so on down to 1350 Hz for the
            // sixth. The cutoff would go below zero from index 11, so a much longer list needs a
            // smaller step.
            s.Play(crackle with { cutoff = Sweep.Hold(2600 - i * 250) }, at, 0.03, velocity);
        }
        return s.Render();
    }

    /// <summary>Chocolate spreading to a new cell: a low gurgle whose filter slowly opens.</summary>
    public static AudioBuffer ChocolateExpand()
    {
        var s = Sequencer.InSeconds();
        s.Play(new Tone
        {
            wave = Waveform.Saw,
            detune = 20,
            pitch = Sweep.Hold(70).To(110, 0.6),
            envelope = new(0.12, 0.5, 0, 0.12),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(180).To(1300, 0.45).To(500, 0.2),
            resonance = 2.5,
            volume = 0.7,
        }, 0, 0.62);
        // Each bubble rises by the ratio 1.6, for example 180 to 288 Hz. The last ends at 0.53 s,
        // inside the 0.62 s gurgle, so none is left sounding alone.
        foreach (var (at, hz) in new[] { (0.1, 180.0), (0.28, 230.0), (0.45, 200.0) })
            s.Play(new Tone { pitch = Sweep.Hold(hz).To(hz * 1.6, 0.05), envelope = Envelope.Hit(0.07, 0.004), volume = 0.25 }, at, 0.08);
        return s.Render();
    }

    /// <summary>A collectable reaching the bottom: a two-note coin "ding-ding".</summary>
    public static AudioBuffer Collectable()
    {
        var s = new Sequencer(240);
        var coin = new Instrument(new Tone { wave = Waveform.Square, duty = 0.25, envelope = new(0.002, 0.3, 0.25, 0.1), filter = FilterKind.LowPass, cutoff = Sweep.Hold(5000), volume = 0.28 })
            .With(new Tone { envelope = Envelope.Hit(0.35), volume = 0.18 });
        s.Note(coin, 0, 0.3, Pitch.Midi("B5"));
        // A beat is 0.25 s here, so this note enters at about 0.083 s, just after the first ends
        // at 0.075 s. It is four times as long, which gives the second ding its ring.
        s.Note(coin, 0.33, 1.2, Pitch.Midi("E6"));
        return s.Render();
    }

    /// <summary>A star earned: a glide up the scale ending in a bright shimmer.</summary>
    public static AudioBuffer GetStar()
    {
        var s = Sequencer.InSeconds();
        // 523 and 2093 Hz are C5 and C7, so the glide covers two octaves and ends on the last note
        // of the chime below.
        s.Play(new Tone { wave = Waveform.Triangle, pitch = Sweep.Hold(523).To(2093, 0.45), envelope = new(0.01, 0.1, 0.6, 0.15), volume = 0.35 }, 0, 0.45);
        var notes = new[] { "C6", "E6", "G6", "C7" };
        // Later notes ring longer, from 0.2 to 0.44, so the top ones are left hanging. C7 starts
        // at 0.42 s, just before the glide reaches the same pitch at 0.45 s.
        for (var i = 0; i < notes.Length; i++)
            s.Play(new Tone { pitch = Sweep.Hold(Pitch.Hz(notes[i])), envelope = Envelope.Hit(0.2 + i * 0.08), volume = 0.2 }, 0.12 + i * 0.1, 0.5);
        s.Play(new Tone { pitch = Sweep.Hold(Pitch.Hz("E7")), vibrato = 0.3, vibratoRate = 9, envelope = new(0.03, 0.3, 0, 0.05), volume = 0.12 }, 0.48, 0.4);
        return s.Render();
    }

    /// <summary>The level goal reached: brass stabs on the dominant, resolving to a held chord with a crash.</summary>
    public static AudioBuffer ReachedGoal()
    {
        var s = new Sequencer(150);
        // Volume is kept low because the notes of a chord are summed at full level by the mixer.
        var brass = new Instrument(new Tone
        {
            wave = Waveform.Saw,
            detune = 9,
            envelope = new(0.012, 0.15, 0.7, 0.2),
            filter = FilterKind.LowPass,
            cutoff = Sweep.Hold(1500).To(2800, 0.15),
            volume = 0.13,
        });
        // Each stab lasts 0.3 beats, 0.12 s at this tempo, leaving a gap before the next half beat
        // so that the two are heard as separate blows.
        foreach (var note in Chord.Parse("G").Voiced(67))
        {
            s.Note(brass, 0, 0.3, note);
            s.Note(brass, 0.5, 0.3, note);
        }
        foreach (var note in Chord.Parse("C").Voiced(72))
            s.Note(brass, 1, 1.6, note);
        s.Note(Instruments.Bass, 1, 1.6, Pitch.Midi("C3"), 0.5);
        // Drums get their length from their own envelopes, not from beats. The snares double the
        // two stabs, and the louder kick and cymbal fall on beat 1 with the held chord.
        s.Hit(Instruments.Snare, 0, 0.7);
        s.Hit(Instruments.Snare, 0.5, 0.7);
        s.Hit(Instruments.Kick, 1);
        s.Hit(Instruments.Cymbal, 1);
        return s.Render();
    }

    /// <summary>A star lighting up on the score bar: one high, clear ting.</summary>
    public static AudioBuffer StarProgressBar()
    {
        var s = Sequencer.InSeconds();
        // The added layers fade sooner than the base one, so the metallic edge goes first and a
        // clear tone remains.
        var ting = new Instrument(new Tone { envelope = Envelope.Hit(0.42, 0.001), vibrato = 0.1, vibratoRate = 8, volume = 0.4 })
            .With(new Tone { envelope = Envelope.Hit(0.15, 0.001), volume = 0.12 }, 2.76)
            .With(new Tone { envelope = Envelope.Hit(0.3, 0.001), volume = 0.15 }, 1.5);
        s.Note(ting, 0, 0.45, Pitch.Midi("E7"));
        return s.Render();
    }

    /// <summary>Experience pouring into the bar: a row of ticks climbing in pitch over a rising hum.</summary>
    public static AudioBuffer ExpProgressBar()
    {
        var s = Sequencer.InSeconds();
        const int ticks = 12;
        for (var i = 0; i < ticks; i++)
        {
            // Equal ratios give equal musical steps: the exponent runs from 0 to 1, so the pitch
            // goes from 440 Hz at the first tick to 440 * 4 = 1760 Hz at the last. The cast is
            // needed, since integer division would give 0 for all but the last tick. The count
            // must stay above 1, because a single tick would compute 0 / 0.
            var hz = 440 * Math.Pow(4, i / (double)(ticks - 1));
            s.Play(new Tone { wave = Waveform.Square, duty = 0.3, pitch = Sweep.Hold(hz), envelope = Envelope.Hit(0.045, 0.001), filter = FilterKind.LowPass, cutoff = Sweep.Hold(5000), volume = 0.22 }, i * 0.065, 0.05);
        }
        // Covers the same two octaves as the ticks but starts and ends an octave below them. The
        // last tick starts at 11 * 0.065 = 0.715 s, so the 0.75 s here must change along with the
        // tick count or spacing.
        s.Play(new Tone { pitch = Sweep.Hold(220).To(880, 0.75), envelope = new(0.05, 0.1, 0.8, 0.12), volume = 0.2 }, 0, 0.75);
        return s.Render();
    }
}
