using System.Buffers.Binary;
using Grobits.Engine.Assets;

namespace Grobits.Engine.Audio;

/// <summary>
/// Checks a clip before anything tries to decode it, and finds its length from the headers alone.
/// The game ships WAV for effects and Ogg Vorbis for music; both devices turn anything else away the
/// same way, so a silent run reports the same broken clips as the window does.
/// </summary>
public static class ClipFormat
{
    private const int OggPageHeader = 27;

    /// <summary>Whether the clip can sound; <paramref name="length"/> in seconds when Ok.</summary>
    public static AudioResult Inspect(AudioClip? clip, out float length)
    {
        length = 0f;
        if (clip == null)
            return AudioResult.NoClip;
        switch (clip.extension)
        {
            case ".wav":
                // The clip has read the header already. No sample rate: no usable format chunk; no
                // length: no samples, which the decoder refuses as well.
                if (clip.frequency <= 0 || clip.channels <= 0 || clip.length <= 0f)
                    return AudioResult.BadData;
                length = clip.length;
                return AudioResult.Ok;
            case ".ogg":
                return InspectOgg(clip.bytes, out length);
            default:
                return AudioResult.Unsupported;
        }
    }

    /// <summary>
    /// The first page carries the Vorbis identification header (sample rate); the granule position of
    /// the last page that has one is the number of samples in the stream.
    /// </summary>
    private static AudioResult InspectOgg(byte[] b, out float length)
    {
        length = 0f;
        if (!PageAt(b, 0, out var headerLength))
            return AudioResult.BadData;
        var p = headerLength;
        if (p + 16 > b.Length || b[p] != 1 || !b.AsSpan(p + 1, 6).SequenceEqual("vorbis"u8))
            return AudioResult.BadData;
        var channels = b[p + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 12, 4));
        if (channels == 0 || rate <= 0)
            return AudioResult.BadData;
        for (var i = b.Length - OggPageHeader; i > 0; i--)
        {
            if (!PageAt(b, i, out _))
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(i + 6, 8));
            // -1: no packet ends on this page; look further back.
            if (granule >= 0)
            {
                length = (float)(granule / (double)rate);
                return AudioResult.Ok;
            }
        }
        return AudioResult.BadData;
    }

    private static bool PageAt(byte[] b, int at, out int headerLength)
    {
        headerLength = 0;
        if (at < 0 || at + OggPageHeader > b.Length || !b.AsSpan(at, 4).SequenceEqual("OggS"u8) || b[at + 4] != 0)
            return false;
        headerLength = OggPageHeader + b[at + 26];
        return at + headerLength <= b.Length;
    }
}
