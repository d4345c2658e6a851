/*
 * Builds the whole file in memory: the header fields are written at fixed little-endian offsets,
 * then each sample is converted and placed behind them. The buffer overload only supplies its
 * samples, channel count and the shared sample rate.
 */
using System.Buffers.Binary;

namespace Grobits.Content.Sound;

/// <summary>16-bit PCM WAV files: a RIFF header, a format chunk and the interleaved samples.</summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header.
    /// </summary>
    public const int HeaderBytes = 44;

    public static byte[] Write(AudioBuffer buffer) => Write(buffer.samples, buffer.channels, AudioBuffer.SampleRate);

    /// <summary>Samples outside -1..1 are held at the edge; full scale is kept symmetric (±32767).</summary>
    public static byte[] Write(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        // The sign test comes first, so zero channels never reach the remainder. Empty input
        // passes and yields a bare header.
        if (channels <= 0 || interleaved.Length % channels != 0)
            throw new ArgumentException("the samples must be whole frames of the given channels", nameof(interleaved));
        var dataBytes = interleaved.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // File size less the 8 bytes up to and including this field: 200 samples make 400 data
        // bytes, 436 here and a 444-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        // Format tag 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (var i = 0; i < interleaved.Length; i++)
        {
            // Clamped before the cast, because 1.2 would scale to about 39320, beyond what a short
            // holds.
            var value = (short)Math.Round(Math.Clamp(interleaved[i], -1f, 1f) * 32767.0);
            BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderBytes + i * 2)..], value);
        }
        return bytes;
    }
}
