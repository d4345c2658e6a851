/*
 * Checks how Sequencer turns text patterns into timed events and how it renders them, once through
 * or as a loop. The pattern tests never render: Written turns the event list into a short text
 * that is compared whole. The loop tests work on the samples, comparing a note rendered alone with
 * the same note wrapped round the end of a bar.
 */
using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class SequencerTests
{
    private static readonly Instrument Plain = new(new Tone { envelope = new(0.01, 0.1, 0.5, 0.1) });

    /// <summary>Events as "beat+beats:midi" (and "@velocity" when it is not 1), in order.</summary>
    private static string Written(Sequencer s) => string.Join(" ", s.events.Select(e =>
    {
        // The usual MIDI numbering, with 440 Hz as 69 and 12 notes to the octave: 261.63 Hz is 9
        // semitones lower and gives 60.
        var midi = (int)Math.Round(69 + 12 * Math.Log2(e.tone.pitch.start / 440));
        var text = $"{e.startSeconds * s.tempo / 60:0.##}+{e.gateSeconds * s.tempo / 60:0.##}:{midi}";
        return e.velocity == 1 ? text : text + $"@{e.velocity:0.##}";
    }));

    /// <summary>
    /// In the melody row a step is half a beat: C4 and its "-" fill beat 0 to 1, "." rests until
    /// 1.5, and "|" takes no time, so F#4 starts at 2.
    /// </summary>
    [Theory]
    [InlineData("melody", "C4 - . E4 | F#4 Bb3", "0+1:60 1.5+0.5:64 2+0.5:66 2.5+0.5:58")]
    [InlineData("chords", "G7 - | Am", "0+4:55 0+4:59 0+4:62 0+4:65 4+2:57 4+2:60 4+2:64")]
    [InlineData("bass", "C - Am", "0+1:48 1+1:55 2+1:48 3+1:55 4+1:57 5+1:64")]
    [InlineData("stabs", "C", "1+1:60 1+1:64 1+1:67")]
    [InlineData("drums", "x . o", "0+0.01:69 2+0.01:69@0.5")]
    public void Patterns_become_notes_on_the_grid(string kind, string pattern, string expected)
    {
        // At 60 bpm a beat is a second, so beats read straight off the events.
        var s = new Sequencer(60);
        switch (kind)
        {
            case "melody":
                s.Melody(Plain, 0, 0.5, pattern);
                break;
            case "chords":
                s.Chords(Plain, 0, 2, pattern, 60);
                break;
            case "bass":
                s.Figure(Plain, 0, 2, pattern, 1, "1 5", 3);
                break;
            case "stabs":
                s.Figure(Plain, 0, 2, pattern, 1, ". c", 4);
                break;
            default:
                // A hit pattern carries no pitch, so the 69 in the expected text comes from the
                // 440 Hz set here.
                s.Hits(new Instrument(new Tone { pitch = Sweep.Hold(440), envelope = Envelope.Hit(0.008) }), 0, 1, pattern);
                break;
        }
        Assert.Equal(expected, Written(s));
    }

    /// <summary>
    /// The three mistakes are a letter that is no note, a hold with no note before it, and a note
    /// without its octave.
    /// </summary>
    [Theory]
    [InlineData("C4 H4")]
    [InlineData("- C4")]
    [InlineData("C")]
    public void A_mistyped_melody_is_refused(string melody)
    {
        Assert.Throws<FormatException>(() => new Sequencer(120).Melody(Plain, 0, 1, melody));
    }

    [Fact]
    public void A_note_ringing_over_the_loop_point_carries_on_at_the_start()
    {
        var tone = new Tone { wave = Waveform.Saw, pitch = Sweep.Hold(330), envelope = new(0.005, 0.1, 0.6, 0.3), volume = 0.5 };
        var once = new Sequencer(120);
        once.Play(tone, 0, 1);
        var alone = once.Render();

        // One bar at 120 bpm is 2 s; the note starts half a second before the end.
        var looped = new Sequencer(120);
        looped.Play(tone, 3, 1);
        var loop = looped.RenderLoop(1, channels: 1);

        Assert.Equal(88200, loop.frames);
        // The note starts at 1.5 s, sample 66150; its sample 22050 falls on 88200, which wraps to
        // 0.
        var offset = 88200 - 22050;
        Assert.True(alone.frames > 22050 + 4410, "the fixture note must outlast the loop");
        for (var i = 0; i < alone.frames; i++)
            Assert.Equal(alone.samples[i], loop.samples[(offset + i) % 88200], 6);
        // One second in, the wrapped tail has ended and the note has not started yet, so nothing
        // may sound.
        Assert.Equal(0f, loop.samples[44100]);
    }

    [Fact]
    public void A_loop_refuses_a_note_that_starts_beyond_its_end()
    {
        var s = new Sequencer(120);
        // Five one-beat notes put G4 on beat 4, exactly where the one-bar loop ends: a start on
        // the end itself is refused too.
        s.Melody(Plain, 0, 1, "C4 D4 E4 F4 G4");
        Assert.Throws<InvalidOperationException>(() => s.RenderLoop(1));
    }
}
