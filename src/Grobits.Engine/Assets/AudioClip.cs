using System.Buffers.Binary;
using Grobits.Engine.Core;

namespace Grobits.Engine.Assets;

/// <summary>
/// A sound as shipped (WAV or OGG bytes). The backend decodes it when it is first played; the length
/// of a WAV clip is known from its header at once.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, byte[] bytes, string extension)
    {
        this.name = name;
        this.bytes = bytes;
        this.extension = extension.ToLowerInvariant();
        if (this.extension == ".wav")
            ReadWavHeader();
    }

    public byte[] bytes { get; }

    /// <summary>".wav", ".ogg" or ".mp3": the decoder the backend must use.</summary>
    public string extension { get; }

    /// <summary>Seconds; 0 when the format does not say it up front.</summary>
    public float length { get; private set; }

    public int channels { get; private set; }

    public int frequency { get; private set; }

    private void ReadWavHeader()
    {
        var b = bytes.AsSpan();
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F' || b[8] != 'W' || b[9] != 'A' || b[10] != 'V' || b[11] != 'E')
            return;
        var pos = 12;
        var byteRate = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            if (size < 0)
                return;
            if (id.SequenceEqual("fmt "u8) && pos + 8 + 16 <= b.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.Slice(pos + 10, 2));
                frequency = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 12, 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 16, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate > 0)
                    length = Math.Min(size, b.Length - pos - 8) / (float)byteRate;
                return;
            }
            pos += 8 + size + (size & 1);
        }
    }
}
