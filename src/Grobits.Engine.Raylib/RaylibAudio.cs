using System.Runtime.InteropServices;
using System.Text;
using Grobits.Engine.Assets;
using Grobits.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Grobits.Engine.Raylib;

/// <summary>
/// Sound through Raylib. Effects are decoded once into a sound; each overlapping play takes an alias
/// of it (aliases share the samples), and aliases are kept for the next plays. Music is a stream
/// decoded as it plays, fed each frame. Time and the end of each voice come from the frame clock, as
/// on the silent device: Raylib's own "is playing" cannot be trusted on every output device. A looping
/// effect is started again when the clock says its round is over. Without a sound device every call
/// only keeps that clock.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private sealed class Effect
    {
        public Sound source;
        public readonly List<Sound> aliases = new();
        /// <summary>The source and the aliases no voice holds now.</summary>
        public readonly Stack<Sound> idle = new();
    }

    private sealed class Track
    {
        public Music music;
        /// <summary>The compressed bytes; Raylib reads them as the stream plays, so they live outside the GC heap until unload.</summary>
        public byte* data;
    }

    private readonly VoiceTable m_table = new();
    private readonly Dictionary<int, Effect> m_effects = new();
    private readonly Dictionary<int, Track> m_tracks = new();
    private readonly Dictionary<int, (Effect effect, Sound player)> m_effectVoices = new();
    private readonly Dictionary<int, Track> m_trackVoices = new();
    private readonly List<int> m_ended = new();
    private readonly List<int> m_wrapped = new();
    private bool m_ready;

    /// <param name="deviceReady">Raylib's audio device was opened (IsAudioDeviceReady).</param>
    public RaylibAudio(bool deviceReady) => m_ready = deviceReady;

    public bool audible => m_ready;

    public AudioResult Load(AudioClip clip, bool stream, out int sound)
    {
        sound = 0;
        var code = ClipFormat.Inspect(clip, out var length);
        if (code != AudioResult.Ok)
            return code;
        if (!m_ready)
        {
            sound = m_table.AddSound(length, stream);
            return AudioResult.Ok;
        }
        return stream ? LoadTrack(clip, out sound) : LoadEffect(clip, out sound);
    }

    private AudioResult LoadEffect(AudioClip clip, out int sound)
    {
        sound = 0;
        var wave = Rl.LoadWaveFromMemory(clip.extension, clip.bytes);
        if (!Rl.IsWaveValid(wave))
        {
            Rl.UnloadWave(wave);
            return AudioResult.BadData;
        }
        // The binding keeps an old name: this field counts frames (one sample per channel each).
        var length = wave.SampleCount / (float)wave.SampleRate;
        var decoded = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        if (!Rl.IsSoundValid(decoded))
            return AudioResult.DeviceFailed;
        sound = m_table.AddSound(length, stream: false);
        var effect = new Effect { source = decoded };
        effect.idle.Push(decoded);
        m_effects[sound] = effect;
        return AudioResult.Ok;
    }

    private AudioResult LoadTrack(AudioClip clip, out int sound)
    {
        sound = 0;
        var size = clip.bytes.Length;
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(size, 1));
        clip.bytes.CopyTo(new Span<byte>(data, size));
        var fileType = Encoding.ASCII.GetBytes(clip.extension + "\0");
        Music music;
        fixed (byte* type = fileType)
            music = Rl.LoadMusicStreamFromMemory((sbyte*)type, data, size);
        if (!Rl.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return AudioResult.BadData;
        }
        if (music.Stream.Buffer == IntPtr.Zero)
        {
            Rl.UnloadMusicStream(music);
            NativeMemory.Free(data);
            return AudioResult.DeviceFailed;
        }
        sound = m_table.AddSound(music.FrameCount / (float)music.Stream.SampleRate, stream: true);
        m_tracks[sound] = new Track { music = music, data = data };
        return AudioResult.Ok;
    }

    public float GetLength(int sound) => m_table.LengthOf(sound);

    public void Unload(int sound)
    {
        m_ended.Clear();
        m_table.RemoveSound(sound, m_ended);
        foreach (var voice in m_ended)
            Halt(voice);
        if (m_effects.Remove(sound, out var effect))
            Free(effect);
        else if (m_tracks.Remove(sound, out var track))
            Free(track);
    }

    public AudioResult Play(int sound, bool loop, float volume, out int voice)
    {
        var code = m_table.Start(sound, loop, volume, out voice, out var replaced);
        if (code != AudioResult.Ok || !m_ready)
            return code;
        if (replaced != 0)
            m_trackVoices.Remove(replaced);
        var level = m_table.VolumeOf(voice);
        if (m_tracks.TryGetValue(sound, out var track))
        {
            // Stopping first rewinds the decoder, so a replayed tune starts from its beginning.
            Rl.StopMusicStream(track.music);
            track.music.Looping = loop;
            Rl.SetMusicVolume(track.music, level);
            Rl.PlayMusicStream(track.music);
            m_trackVoices[voice] = track;
            return AudioResult.Ok;
        }
        var effect = m_effects[sound];
        if (!TakePlayer(effect, out var player))
        {
            m_table.End(voice);
            voice = 0;
            return AudioResult.DeviceFailed;
        }
        Rl.SetSoundVolume(player, level);
        Rl.PlaySound(player);
        m_effectVoices[voice] = (effect, player);
        return AudioResult.Ok;
    }

    public void Stop(int voice)
    {
        if (m_table.End(voice))
            Halt(voice);
    }

    public void Pause(int voice)
    {
        if (!m_table.SetPaused(voice, true) || !m_ready)
            return;
        if (m_effectVoices.TryGetValue(voice, out var e))
            Rl.PauseSound(e.player);
        else if (m_trackVoices.TryGetValue(voice, out var track))
            Rl.PauseMusicStream(track.music);
    }

    public void Resume(int voice)
    {
        if (!m_table.SetPaused(voice, false) || !m_ready)
            return;
        if (m_effectVoices.TryGetValue(voice, out var e))
            Rl.ResumeSound(e.player);
        else if (m_trackVoices.TryGetValue(voice, out var track))
            Rl.ResumeMusicStream(track.music);
    }

    public void SetVolume(int voice, float volume)
    {
        var level = m_table.SetVolume(voice, volume);
        if (level < 0f || !m_ready)
            return;
        if (m_effectVoices.TryGetValue(voice, out var e))
            Rl.SetSoundVolume(e.player, level);
        else if (m_trackVoices.TryGetValue(voice, out var track))
            Rl.SetMusicVolume(track.music, level);
    }

    public float GetVolume(int voice) => m_table.VolumeOf(voice);

    public VoiceState GetState(int voice) => m_table.StateOf(voice);

    public float GetTime(int voice) => m_table.TimeOf(voice);

    public void Update(float deltaSeconds)
    {
        m_ended.Clear();
        m_wrapped.Clear();
        m_table.Advance(deltaSeconds, m_ended, m_wrapped);
        if (!m_ready)
            return;
        foreach (var voice in m_ended)
            Halt(voice);
        // Tracks loop by themselves; an effect has no loop of its own and goes again from the top.
        foreach (var voice in m_wrapped)
            if (m_effectVoices.TryGetValue(voice, out var e))
                Rl.PlaySound(e.player);
        foreach (var track in m_trackVoices.Values)
            Rl.UpdateMusicStream(track.music);
    }

    /// <summary>Frees every sound. Call before the sound device closes; afterwards the calls only keep time.</summary>
    public void Dispose()
    {
        if (!m_ready)
            return;
        foreach (var voice in m_effectVoices.Keys.Concat(m_trackVoices.Keys).ToList())
            Halt(voice);
        foreach (var effect in m_effects.Values)
            Free(effect);
        foreach (var track in m_tracks.Values)
            Free(track);
        m_effects.Clear();
        m_tracks.Clear();
        m_ready = false;
    }

    private static bool TakePlayer(Effect effect, out Sound player)
    {
        if (effect.idle.TryPop(out player))
            return true;
        player = Rl.LoadSoundAlias(effect.source);
        if (!Rl.IsSoundValid(player))
            return false;
        effect.aliases.Add(player);
        return true;
    }

    /// <summary>Silences the hardware side of a voice the table has already ended.</summary>
    private void Halt(int voice)
    {
        if (m_effectVoices.Remove(voice, out var e))
        {
            Rl.StopSound(e.player);
            e.effect.idle.Push(e.player);
        }
        else if (m_trackVoices.Remove(voice, out var track))
        {
            Rl.StopMusicStream(track.music);
        }
    }

    private static void Free(Effect effect)
    {
        // Aliases share the source's samples: they go first.
        foreach (var alias in effect.aliases)
            Rl.UnloadSoundAlias(alias);
        Rl.UnloadSound(effect.source);
    }

    private static void Free(Track track)
    {
        Rl.UnloadMusicStream(track.music);
        NativeMemory.Free(track.data);
        track.data = null;
    }
}
