/*
 * Checks how ClipFormat.Inspect finds a clip's length or the reason to refuse it. The Ogg data is
 * assembled by hand: VorbisId makes the first packet, OggPage wraps each packet in a page, and Ogg
 * joins the pages into a clip. WAV data comes from TestWav.
 */
using System.Buffers.Binary;
using Grobits.Engine.Assets;
using Grobits.Engine.Audio;

namespace Grobits.Engine.Tests.Audio;

public class ClipFormatTests
{
    /// <summary>
    /// Builds a 27-byte header, a one-entry segment table and the packet. The packet must stay
    /// under 255 bytes, since its length has to fit that single entry.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    /// <summary>
    /// The codec name must be six letters to fill bytes 1 to 6; another name makes a stream that is
    /// not Vorbis.
    /// </summary>
    private static byte[] VorbisId(int rate, string codec = "vorbis")
    {
        var id = new byte[30];
        id[0] = 1;
        System.Text.Encoding.ASCII.GetBytes(codec).CopyTo(id, 1);
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        return id;
    }

    private static AudioClip Ogg(params byte[][] pages) => new("tune", pages.SelectMany(p => p).ToArray(), ".ogg");

    [Fact]
    public void An_ogg_clip_is_as_long_as_its_last_granule_position_says()
    {
        // The last page ends no packet (granule -1): the length comes from the page before it.
        var clip = Ogg(OggPage(0, VorbisId(22050)), OggPage(22050, new byte[8]), OggPage(55125, new byte[8]), OggPage(-1, new byte[8]));
        Assert.Equal(AudioResult.Ok, ClipFormat.Inspect(clip, out var length));
        // 55125 samples / 22050 a second = 2.5 s.
        Assert.Equal(2.5f, length, 5);
    }

    public static TheoryData<string, AudioClip?, AudioResult> Refused => new()
    {
        { "no clip", null, AudioResult.NoClip },
        { "not ogg", new AudioClip("tune", new byte[64], ".ogg"), AudioResult.BadData },
        { "opus", Ogg(OggPage(0, VorbisId(48000, "OpusHe")), OggPage(480, new byte[8])), AudioResult.BadData },
        { "headers only", Ogg(OggPage(0, VorbisId(22050))), AudioResult.BadData },
        { "wav without format", new AudioClip("pop", "RIFF\0\0\0\0WAVEdata\0\0\0\0"u8.ToArray(), ".wav"), AudioResult.BadData },
        { "mp3", new AudioClip("song", new byte[64], ".mp3"), AudioResult.Unsupported },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Clips_the_devices_cannot_play_are_told_apart(string what, AudioClip? clip, AudioResult code)
    {
        // The row's name is the failure message, so a wrong code points to its case.
        Assert.True(code == ClipFormat.Inspect(clip, out _), what);
    }

    [Fact]
    public void A_wav_clip_is_as_long_as_its_samples()
    {
        // 0.75 s at 8000 Hz is 6000 stereo frames, or 24000 bytes; forgetting the channels would
        // give 1.5 s.
        Assert.Equal(AudioResult.Ok, ClipFormat.Inspect(new AudioClip("pop", TestWav.Pcm16(0.75f, 8000, 2), ".wav"), out var length));
        Assert.Equal(0.75f, length, 5);
    }
}
