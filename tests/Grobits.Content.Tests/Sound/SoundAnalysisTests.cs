/*
 * Checks SoundAnalysis on signals whose answers are known beforehand: a sine computed sample by
 * sample, and two sweeps played through the sequencer. The sound library tests judge effects by
 * the same Measure and Spectrogram, so an error here would mislead them as well.
 */
using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class SoundAnalysisTests
{
    private static AudioBuffer Render(Tone tone, double seconds)
    {
        var s = Sequencer.InSeconds();
        s.Play(tone, 0, seconds);
        return s.Render();
    }

    [Fact]
    public void A_steady_sine_measures_its_level_and_pitch()
    {
        var buffer = new AudioBuffer(44100);
        for (var n = 0; n < buffer.frames; n++)
            buffer.samples[n] = (float)(0.5 * Math.Sin(2 * Math.PI * 1000 * n / 44100));

        var m = SoundAnalysis.Measure(buffer);

        Assert.Equal(1.0, m.seconds, 6);
        // Half of full scale is 20·log10(0.5) = -6.02 dB; a sine's RMS is its peak over √2,
        // another 3.01 dB down.
        Assert.Equal(-6.02, m.peakDb, 1);
        Assert.Equal(-9.03, m.rmsDb, 1);
        Assert.InRange(m.centroidHz, 980, 1020);
        Assert.InRange(m.startCentroidHz, 980, 1020);
    }

    [Fact]
    public void A_sweep_reads_as_rising_or_falling_and_its_spectrogram_moves_with_it()
    {
        // The sweep lasts as long as the note, 0.5 s, so the pitch is still moving when the note
        // ends.
        var up = Render(new Tone { pitch = Sweep.Hold(300).To(3000, 0.5), envelope = new(0.01, 0.1, 1, 0.01) }, 0.5);
        var down = Render(new Tone { pitch = Sweep.Hold(3000).To(300, 0.5), envelope = new(0.01, 0.1, 1, 0.01) }, 0.5);

        var rising = SoundAnalysis.Measure(up);
        var falling = SoundAnalysis.Measure(down);
        Assert.True(rising.endCentroidHz > 2 * rising.startCentroidHz, rising.ToString());
        Assert.True(falling.startCentroidHz > 2 * falling.endCentroidHz, falling.ToString());

        // The loudest band of the first slice is lower than that of the last slice for the rising sweep.
        var grid = SoundAnalysis.Spectrogram(up, 4, 12);
        // Gives the band's index, not its level; the final check relies on higher indices meaning
        // higher frequencies.
        int Loudest(int slice) => Enumerable.Range(0, 12).MaxBy(b => grid[slice, b]);
        Assert.True(Loudest(0) < Loudest(3));
    }
}
