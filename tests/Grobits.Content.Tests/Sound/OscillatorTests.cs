using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 0.5)]
    [InlineData(Waveform.Square, 0.5)]
    [InlineData(Waveform.Square, 0.125)]
    [InlineData(Waveform.Saw, 0.5)]
    [InlineData(Waveform.Triangle, 0.5)]
    public void Every_shape_runs_at_its_pitch_centred_on_zero_spanning_full_scale(Waveform wave, double duty)
    {
        var oscillator = new Oscillator(wave, duty);
        var samples = Enumerable.Range(0, AudioBuffer.SampleRate).Select(_ => oscillator.Next(441)).ToArray();

        Assert.InRange(samples.Average(), -0.01, 0.01);
        // A narrow pulse sits off-centre once its offset is taken out, but every shape spans -1..1's worth.
        Assert.InRange(samples.Max() - samples.Min(), 1.9, 2.2);
        // Two zero crossings a period, whatever the shape: one second at 441 Hz crosses 882 times.
        var crossings = samples.Zip(samples.Skip(1)).Count(p => p.First < 0 != p.Second < 0);
        Assert.InRange(crossings, 880, 884);
    }

    [Fact]
    public void Noise_follows_its_seed_and_held_noise_changes_once_a_period()
    {
        double[] Draw(Waveform wave, ulong seed, double hz)
        {
            var oscillator = new Oscillator(wave, seed: seed);
            return Enumerable.Range(0, 44100).Select(_ => oscillator.Next(hz)).ToArray();
        }

        var noise = Draw(Waveform.Noise, 5, 440);
        Assert.Equal(noise, Draw(Waveform.Noise, 5, 440));
        Assert.NotEqual(noise, Draw(Waveform.Noise, 6, 440));
        Assert.InRange(noise.Average(), -0.02, 0.02);
        Assert.All(noise, v => Assert.InRange(v, -1, 1));
        // White noise changes every sample; held noise only when its 1 kHz period comes round.
        Assert.True(noise.Zip(noise.Skip(1)).Count(p => p.First != p.Second) > 44000);
        var held = Draw(Waveform.HeldNoise, 5, 1000);
        Assert.InRange(held.Zip(held.Skip(1)).Count(p => p.First != p.Second), 990, 1000);
    }
}
