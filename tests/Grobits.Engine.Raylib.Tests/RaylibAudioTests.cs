/*
 * Drives RaylibAudio with small sounds built in memory and checks its voices, lengths and times.
 * Time moves only through the seconds passed to Update, so the expected positions are exact and no
 * test waits for real playback. The device fixture is shared by the class, and its ready flag
 * tells each RaylibAudio whether to use the device. Most expectations hold with or without one;
 * only the audible flag and the refusal of undecodable data differ.
 */
using System.Buffers.Binary;
using Grobits.Engine.Assets;
using Grobits.Engine.Audio;

namespace Grobits.Engine.Raylib.Tests;

public class RaylibAudioTests : IClassFixture<AudioDeviceFixture>
{
    private readonly AudioDeviceFixture m_device;

    public RaylibAudioTests(AudioDeviceFixture device) => m_device = device;

    /// <summary>A silent 16-bit PCM WAV.</summary>
    private static AudioClip Wav(float seconds, int channels = 2)
    {
        const int rate = 22050;
        // Rounds to whole frames before multiplying by channels and two bytes a sample: 0.5 s
        // gives 11025 frames, or 44100 bytes in stereo.
        var dataSize = (int)Math.Round(seconds * rate) * channels * 2;
        var b = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataSize);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataSize);
        return new AudioClip("pop", b, ".wav");
    }

    [Fact]
    public void A_wav_effect_overlaps_itself_loops_and_ends_by_the_clock()
    {
        using var audio = new RaylibAudio(m_device.ready);
        Assert.Equal(m_device.ready, audio.audible);
        Assert.Equal(AudioResult.Ok, audio.Load(Wav(0.5f), stream: false, out var sound));
        // Decoded stereo: the length counts frames, not samples of both channels.
        Assert.Equal(0.5f, audio.GetLength(sound), 3);

        Assert.Equal(AudioResult.Ok, audio.Play(sound, false, 1f, out var first));
        audio.Update(0.25f);
        Assert.Equal(AudioResult.Ok, audio.Play(sound, true, 0.5f, out var looping));
        Assert.Equal(VoiceState.Playing, audio.GetState(first));
        Assert.Equal(VoiceState.Playing, audio.GetState(looping));
        Assert.Equal(0.5f, audio.GetVolume(looping));

        audio.Update(0.25f);
        // The first voice has now run 0.25 + 0.25 s, its full length, and does not loop.
        Assert.Equal(VoiceState.Stopped, audio.GetState(first));
        audio.Update(0.35f);
        Assert.Equal(VoiceState.Playing, audio.GetState(looping));
        // The looping voice started 0.25 s later and has run 0.25 + 0.35 = 0.6 s; one pass of 0.5
        // s leaves 0.1 s.
        Assert.Equal(0.1f, audio.GetTime(looping), 3);

        audio.Pause(looping);
        audio.Update(1f);
        Assert.Equal(VoiceState.Paused, audio.GetState(looping));
        audio.Resume(looping);
        audio.SetVolume(looping, 2f);
        // A volume above 1 is held at 1.
        Assert.Equal(1f, audio.GetVolume(looping));
        // The full second spent paused must not have moved the position.
        Assert.Equal(0.1f, audio.GetTime(looping), 3);

        // A voice whose place was freed takes it again for the next play.
        Assert.Equal(AudioResult.Ok, audio.Play(sound, false, 1f, out var again));
        Assert.Equal(VoiceState.Playing, audio.GetState(again));

        audio.Unload(sound);
        Assert.Equal(VoiceState.Stopped, audio.GetState(looping));
        Assert.Equal(AudioResult.UnknownSound, audio.Play(sound, false, 1f, out _));
    }

    [Fact]
    public void Music_streams_from_memory_and_starts_over_when_played_again()
    {
        using var audio = new RaylibAudio(m_device.ready);
        Assert.Equal(AudioResult.Ok, audio.Load(Wav(1f), stream: true, out var tune));
        Assert.Equal(1f, audio.GetLength(tune), 3);

        audio.Play(tune, true, 1f, out var first);
        for (var i = 0; i < 30; i++)
            audio.Update(1f / 60f);
        Assert.Equal(0.5f, audio.GetTime(first), 3);

        audio.Play(tune, true, 1f, out var second);
        // A streamed sound has a single voice, so playing it again stops the earlier one, whereas
        // a loaded effect overlaps itself.
        Assert.Equal(VoiceState.Stopped, audio.GetState(first));
        Assert.Equal(0f, audio.GetTime(second));
        // 90 steps make 1.5 s, longer than the 1 s tune, so the voice is still playing only
        // because it loops.
        for (var i = 0; i < 90; i++)
            audio.Update(1f / 60f);
        Assert.Equal(VoiceState.Playing, audio.GetState(second));

        audio.Stop(second);
        Assert.Equal(VoiceState.Stopped, audio.GetState(second));
    }

    /// <summary>Ogg pages whose headers look right (a Vorbis rate, a 2 s granule) but with no codec setup to decode.</summary>
    private static AudioClip HollowOgg()
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), 22050);
        var bytes = new List<byte>();
        // The last granule gives the length: 44100 samples at 22050 a second are 2 s.
        foreach (var (granule, packet) in new[] { (0L, id), (44100L, new byte[16]) })
        {
            // An Ogg page header has 27 bytes plus one length byte per segment; both packets are
            // short enough for one segment, so the data starts at 28.
            var page = new byte[28 + packet.Length];
            "OggS"u8.CopyTo(page);
            BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
            page[26] = 1;
            page[27] = (byte)packet.Length;
            packet.CopyTo(page, 28);
            bytes.AddRange(page);
        }
        return new AudioClip("tune", bytes.ToArray(), ".ogg");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ogg_that_does_not_decode_is_refused_where_it_would_be_decoded(bool stream)
    {
        using var audio = new RaylibAudio(m_device.ready);
        var code = audio.Load(HollowOgg(), stream, out var sound);
        // Without a device nothing is decoded, and the headers alone look playable.
        Assert.Equal(m_device.ready ? AudioResult.BadData : AudioResult.Ok, code);
        // A refused sound gets handle 0, and an accepted one gets another value.
        Assert.Equal(m_device.ready, sound == 0);
    }

    [Fact]
    public void After_dispose_the_calls_only_keep_time()
    {
        // Disposed by hand in mid-test, because the calls that follow must still work on the
        // closed object.
        var audio = new RaylibAudio(m_device.ready);
        audio.Load(Wav(0.5f), stream: false, out var sound);
        audio.Play(sound, false, 1f, out var voice);
        audio.Dispose();
        Assert.False(audio.audible);
        audio.Update(0.1f);
        audio.Stop(voice);
        Assert.Equal(VoiceState.Stopped, audio.GetState(voice));
    }
}
