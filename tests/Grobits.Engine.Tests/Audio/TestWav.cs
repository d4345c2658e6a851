/*
 * Builds the WAV data for the audio tests in memory, so they need no sound files. Pcm16 writes a
 * 44-byte header and then the samples, and Clip wraps the result as a mono 8000 Hz ".wav" clip.
 */
using System.Buffers.Binary;
using Grobits.Engine.Assets;

namespace Grobits.Engine.Tests.Audio;

/// <summary>Small 16-bit PCM WAV files made in memory: a soft tone of the asked length.</summary>
internal static class TestWav
{
    public static byte[] Pcm16(float seconds, int rate = 8000, int channels = 1)
    {
        // Rounds to whole frames, one sample per channel: 0.5 s at 8000 Hz gives 4000.
        var frames = (int)Math.Round(seconds * rate);
        var dataSize = frames * channels * 2;
        var b = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataSize);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataSize);
        for (var i = 0; i < frames; i++)
        {
            var sample = (short)(3000 * Math.Sin(2 * Math.PI * 440 * i / rate));
            // Channels are interleaved and get the same sample; in stereo, frame 2, channel 1
            // starts at byte 44 + 5 * 2 = 54.
            for (var c = 0; c < channels; c++)
                BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (i * channels + c) * 2), sample);
        }
        return b;
    }

    public static AudioClip Clip(string name, float seconds) => new(name, Pcm16(seconds), ".wav");
}
