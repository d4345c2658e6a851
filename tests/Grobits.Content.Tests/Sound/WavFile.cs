/*
 * Parse is the only way to get an instance: it checks the RIFF header, walks the chunks, and hands
 * the format fields and samples to the private constructor. Each check goes through Require, which
 * throws InvalidDataException with the problem. The fields are reported as the header states them,
 * and whether they suit the game is left to the tests.
 */
using System.Buffers.Binary;
using System.Text;

namespace Grobits.Content.Tests.Sound;

/// <summary>
/// Reads a WAV the way a decoder does, chunk by chunk, so the tests check the files against the
/// format rather than against the writer's own idea of it. Throws on anything malformed.
/// </summary>
internal sealed class WavFile
{
    private WavFile(int format, int channels, int sampleRate, int byteRate, int blockAlign, int bitsPerSample, short[] samples)
    {
        this.format = format;
        this.channels = channels;
        this.sampleRate = sampleRate;
        this.byteRate = byteRate;
        this.blockAlign = blockAlign;
        this.bitsPerSample = bitsPerSample;
        this.samples = samples;
    }

    public int format { get; }
    public int channels { get; }
    public int sampleRate { get; }
    public int byteRate { get; }
    public int blockAlign { get; }
    public int bitsPerSample { get; }
    public short[] samples { get; }
    /// <summary>
    /// The samples array counts every channel, so 88200 stereo samples are 44100 frames.
    /// </summary>
    public int frames => samples.Length / channels;
    public double seconds => frames / (double)sampleRate;

    /// <summary>
    /// Channels are interleaved frame by frame: in stereo, frame 3 of channel 1 is sample 7.
    /// </summary>
    public short At(int frame, int channel) => samples[frame * channels + channel];

    public static WavFile Parse(byte[] bytes)
    {
        var b = bytes.AsSpan();
        Require(Encoding.ASCII.GetString(bytes, 0, 4) == "RIFF", "no RIFF tag");
        // The size leaves out the RIFF tag and the size field itself, 8 bytes together: a 60-byte
        // file must say 52.
        Require(BinaryPrimitives.ReadInt32LittleEndian(b[4..]) == bytes.Length - 8, "the RIFF size is not the file length - 8");
        Require(Encoding.ASCII.GetString(bytes, 8, 4) == "WAVE", "no WAVE tag");
        int? format = null, channels = null, rate = null, byteRate = null, align = null, bits = null;
        short[]? samples = null;
        var pos = 12;
        // A chunk header takes 8 bytes; if fewer remain the loop stops, and the check after it
        // reports them as left over.
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b[(pos + 4)..]);
            Require(size >= 0 && pos + 8 + size <= bytes.Length, $"chunk '{id}' runs past the end of the file");
            var body = b.Slice(pos + 8, size);
            if (id == "fmt ")
            {
                // The fields read below end at byte 16; anything longer is accepted and its extra
                // bytes are ignored.
                Require(size >= 16, "the format chunk is short");
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                align = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // The format chunk sets all its fields together, so passing this check also
                // guarantees the block align used next.
                Require(format != null, "the data chunk comes before the format chunk");
                Require(size % align!.Value == 0, "the data is not a whole number of frames");
                // Samples are read as two bytes each; the bit depth is only reported, and the
                // format tests assert that it is 16.
                samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
            }
            // Chunks are padded to an even length and the pad byte is not counted in the size: a
            // 5-byte body takes 8 + 5 + 1 = 14 bytes. Chunks with other ids are skipped by this
            // same step.
            pos += 8 + size + (size & 1);
        }
        Require(pos == bytes.Length, "bytes are left over after the last chunk");
        Require(samples != null, "no data chunk");
        // The format values cannot be null here: samples are set only after a format chunk was
        // seen.
        return new WavFile(format!.Value, channels!.Value, rate!.Value, byteRate!.Value, align!.Value, bits!.Value, samples!);
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition)
            throw new InvalidDataException(problem);
    }
}
