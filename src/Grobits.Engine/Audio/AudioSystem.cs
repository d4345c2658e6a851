using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Audio;

/// <summary>
/// The host's sound: the backend's device, clips loaded into it once each, the master volume and mute,
/// and the audio sources that have voices out. The device's clock moves on before Update, so a sound
/// played at game time t is over at t + its length, whichever part of a frame played it. After the
/// routines the sources drop finished voices and pass on this frame's volume changes, and the sounds
/// of destroyed clips are freed.
/// Game code uses <see cref="AudioSource"/>, <see cref="MusicPlayer"/> and <see cref="AudioSettings"/>.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly Dictionary<(AudioClip clip, bool stream), int> m_sounds = new();
    private readonly Dictionary<(AudioClip clip, bool stream), AudioResult> m_failed = new();
    private readonly List<(AudioClip clip, bool stream)> m_doomed = new();
    private readonly List<AudioSource> m_sources = new();
    private IAudioDevice? m_device;
    private float m_masterVolume = 1f;

    internal static AudioSystem current => GameHost.Current.GetSystem<AudioSystem>();

    /// <summary>The running host's backend device, taken when the system is first used.</summary>
    internal IAudioDevice device => m_device ??= GameHost.Current.backend.audio;

    /// <summary>0..1, multiplies every effect and the music.</summary>
    public float masterVolume
    {
        get => m_masterVolume;
        set => m_masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences everything without losing the volume the player chose.</summary>
    public bool muted { get; set; }

    /// <summary>The device volume for a source of <paramref name="volume"/> and <paramref name="mute"/>.</summary>
    internal float Loudness(float volume, bool mute) =>
        mute || muted || float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f) * m_masterVolume;

    /// <summary>
    /// The device's sound for a clip, loaded on first use. A clip that fails is reported once and
    /// then refused quietly with the same code.
    /// </summary>
    internal AudioResult SoundFor(AudioClip clip, bool stream, out int sound)
    {
        var key = (clip, stream);
        if (m_sounds.TryGetValue(key, out sound))
            return AudioResult.Ok;
        if (m_failed.TryGetValue(key, out var failed))
            return failed;
        var code = device.Load(clip, stream, out sound);
        if (code != AudioResult.Ok)
        {
            m_failed[key] = code;
            Log.Error($"the sound '{clip.name}{clip.extension}' cannot be played: {code.Describe()}");
            return code;
        }
        m_sounds[key] = sound;
        return AudioResult.Ok;
    }

    internal void Track(AudioSource source)
    {
        if (source.m_tracked)
            return;
        source.m_tracked = true;
        m_sources.Add(source);
    }

    private static readonly FrameStage[] s_stages = [FrameStage.AudioClock, FrameStage.AudioVoices];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        if (stage == FrameStage.AudioClock)
            AdvanceClock(host);
        else
            SyncVoices();
    }

    private void AdvanceClock(GameHost host)
    {
        // The speakers keep real pace whatever Time.timeScale says, so voices follow unscaled time.
        m_device?.Update(host.time.unscaledDeltaTime);
    }

    private void SyncVoices()
    {
        if (m_device == null)
            return;
        var keep = 0;
        for (var i = 0; i < m_sources.Count; i++)
        {
            var source = m_sources[i];
            if (source.SyncVoices(this))
                m_sources[keep++] = source;
            else
                source.m_tracked = false;
        }
        m_sources.RemoveRange(keep, m_sources.Count - keep);

        ReleaseDestroyedClips();
    }

    private void ReleaseDestroyedClips()
    {
        m_doomed.Clear();
        foreach (var key in m_sounds.Keys)
            if (key.clip.isDestroyed)
                m_doomed.Add(key);
        foreach (var key in m_doomed)
        {
            m_device!.Unload(m_sounds[key]);
            m_sounds.Remove(key);
        }
        m_doomed.Clear();
        foreach (var key in m_failed.Keys)
            if (key.clip.isDestroyed)
                m_doomed.Add(key);
        foreach (var key in m_doomed)
            m_failed.Remove(key);
    }
}
