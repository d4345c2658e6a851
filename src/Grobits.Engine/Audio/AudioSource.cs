using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;

namespace Grobits.Engine.Audio;

/// <summary>
/// Plays a clip from an object: a button click, a tile pop, the pet's purr. <see cref="Play"/> has one
/// voice at a time (playing again restarts it); <see cref="PlayOneShot"/> layers extra voices on top,
/// for effects that overlap. Volume and mute changes reach the sounding voices at the end of the frame.
/// Everything stops when the source is disabled, its object deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    /// <summary>0..1, times the master volume.</summary>
    public float volume = 1f;
    public bool mute;
    /// <summary>Plays <see cref="clip"/> each time the source becomes enabled.</summary>
    public bool playOnAwake = true;

    internal bool m_tracked;
    private int m_voice;
    private readonly List<(int voice, float scale)> m_oneShots = new();
    /// <summary>The loudness last given to the device; -1 before any voice.</summary>
    private float m_sentLoudness = -1f;

    /// <summary>True while the clip or a one-shot sounds (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (m_voice == 0 && m_oneShots.Count == 0)
                return false;
            var device = AudioSystem.current.device;
            if (device.GetState(m_voice) == VoiceState.Playing)
                return true;
            foreach (var (voice, _) in m_oneShots)
                if (device.GetState(voice) == VoiceState.Playing)
                    return true;
            return false;
        }
    }

    /// <summary>The device voice of the clip started by <see cref="Play"/>; 0 when there is none.</summary>
    internal int voice => m_voice;

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not playing.</summary>
    public float time => m_voice == 0 ? 0f : AudioSystem.current.device.GetTime(m_voice);

    /// <summary>Starts <see cref="clip"/> from the beginning. Returns an <see cref="AudioResult"/> code.</summary>
    public AudioResult Play()
    {
        var audio = AudioSystem.current;
        var code = Begin(audio, clip, out var sound);
        if (code != AudioResult.Ok)
            return code;
        if (m_voice != 0)
            audio.device.Stop(m_voice);
        code = audio.device.Play(sound, loop, Loudness(audio), out m_voice);
        return Started(audio, code);
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once over whatever this source plays, at <paramref name="volumeScale"/>
    /// of its volume. Returns an <see cref="AudioResult"/> code.
    /// </summary>
    public AudioResult PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        var audio = AudioSystem.current;
        var code = Begin(audio, oneShot, out var sound);
        if (code != AudioResult.Ok)
            return code;
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        code = audio.device.Play(sound, false, Loudness(audio) * scale, out var voice);
        if (code == AudioResult.Ok)
            m_oneShots.Add((voice, scale));
        return Started(audio, code);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (m_voice == 0 && m_oneShots.Count == 0)
            return;
        var device = AudioSystem.current.device;
        device.Stop(m_voice);
        m_voice = 0;
        foreach (var (voice, _) in m_oneShots)
            device.Stop(voice);
        m_oneShots.Clear();
    }

    public void Pause() => ForEachVoice(static (device, voice) => device.Pause(voice));

    public void UnPause() => ForEachVoice(static (device, voice) => device.Resume(voice));

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null)
            Play();
    }

    protected override void OnDisable() => Stop();

    private AudioResult Begin(AudioSystem audio, AudioClip? what, out int sound)
    {
        sound = 0;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"'{gameObject.GetPath()}': the audio source is not active, nothing plays");
            return AudioResult.Inactive;
        }
        if (what == null)
        {
            Log.Warning($"'{gameObject.GetPath()}': the audio source has no clip to play");
            return AudioResult.NoClip;
        }
        return audio.SoundFor(what, stream: false, out sound);
    }

    private AudioResult Started(AudioSystem audio, AudioResult code)
    {
        if (code != AudioResult.Ok)
        {
            Log.Error($"'{gameObject.GetPath()}': the sound did not start: {code.Describe()}");
            return code;
        }
        m_sentLoudness = Loudness(audio);
        audio.Track(this);
        return AudioResult.Ok;
    }

    private float Loudness(AudioSystem audio) => audio.Loudness(volume, mute);

    private void ForEachVoice(Action<IAudioDevice, int> action)
    {
        if (m_voice == 0 && m_oneShots.Count == 0)
            return;
        var device = AudioSystem.current.device;
        if (m_voice != 0)
            action(device, m_voice);
        foreach (var (voice, _) in m_oneShots)
            action(device, voice);
    }

    /// <summary>Drops voices that have ended and passes on volume changes; false once nothing is left.</summary>
    internal bool SyncVoices(AudioSystem audio)
    {
        var device = audio.device;
        if (m_voice != 0 && device.GetState(m_voice) == VoiceState.Stopped)
            m_voice = 0;
        var keep = 0;
        for (var i = 0; i < m_oneShots.Count; i++)
            if (device.GetState(m_oneShots[i].voice) != VoiceState.Stopped)
                m_oneShots[keep++] = m_oneShots[i];
        m_oneShots.RemoveRange(keep, m_oneShots.Count - keep);
        if (m_voice == 0 && m_oneShots.Count == 0)
            return false;
        var loudness = Loudness(audio);
        if (loudness != m_sentLoudness)
        {
            m_sentLoudness = loudness;
            if (m_voice != 0)
                device.SetVolume(m_voice, loudness);
            foreach (var (voice, scale) in m_oneShots)
                device.SetVolume(voice, loudness * scale);
        }
        return true;
    }
}
