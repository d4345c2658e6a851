/*
 * Writes a few known floats as mono and as stereo, then reads the bytes back twice: with the
 * tests' own WavFile and with the engine's AudioClip.
 */
using Grobits.Content.Sound;
using Grobits.Engine.Assets;

namespace Grobits.Content.Tests.Sound;

public class WavWriterTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_header_describes_the_data_and_samples_are_rounded_and_held_at_full_scale(int channels)
    {
        float[] values = [0f, 0.5f, -0.5f, 1.2f, -1.2f, 1f, -1f, 0.25f];
        var bytes = WavWriter.Write(values, channels, 44100);

        var wav = WavFile.Parse(bytes);
        Assert.Equal((1, channels, 44100, 16), (wav.format, wav.channels, wav.sampleRate, wav.bitsPerSample));
        Assert.Equal(44100 * channels * 2, wav.byteRate);
        Assert.Equal(channels * 2, wav.blockAlign);
        // 0.5 of 32767 is 16383.5 and becomes 16384; 1.2 is held at 32767, and the negative limit
        // is -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 8192 }, wav.samples);

        // The game reads the length from the header alone; it must agree with the data.
        var clip = new AudioClip("probe", bytes, ".wav");
        Assert.Equal((channels, 44100), (clip.channels, clip.frequency));
        Assert.Equal(values.Length / channels / 44100.0, clip.length, 6);
    }
}
