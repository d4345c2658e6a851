using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Audio;

/// <summary>
/// The host's one music track: the board's tune, the pet room's tune. It outlives scene changes;
/// asking for the tune that already plays lets it go on (or resumes it), asking for another replaces it, with an
/// optional cross-fade. The track is streamed and fed once a frame.
/// </summary>
public sealed class MusicPlayer : IFrameSystem
{
    private const float Silence = 1e-4f;

    private readonly List<(int voice, float gain, float rate)> m_leaving = new();
    private AudioSystem? m_audio;
    private int m_voice;
    private float m_gain = 1f;
    private float m_fadeInRate;
    private float m_sent = -1f;

    /// <summary>0..1, times the master volume.</summary>
    public float volume = 1f;
    public bool mute;

    /// <summary>The running host's music player.</summary>
    public static MusicPlayer current => GameHost.Current.GetSystem<MusicPlayer>();

    /// <summary>The track playing or paused now; null when stopped or when a non-looping track has finished.</summary>
    public AudioClip? currentClip { get; private set; }

    /// <summary>The device voice of the current track; 0 when there is none.</summary>
    internal int voice => m_voice;

    public bool isPlaying => m_voice != 0 && Audio().device.GetState(m_voice) == VoiceState.Playing;

    /// <summary>Seconds into the current track (within the current round of a loop).</summary>
    public float time => m_voice == 0 ? 0f : Audio().device.GetTime(m_voice);

    /// <summary>
    /// Plays <paramref name="clip"/>, fading the old track out and the new one in over
    /// <paramref name="fadeSeconds"/> (0: at once). The track already playing just goes on.
    /// Returns an <see cref="AudioResult"/> code.
    /// </summary>
    public AudioResult Play(AudioClip? clip, bool loop = true, float fadeSeconds = 0f)
    {
        if (clip == null)
        {
            Log.Warning("music: there is no clip to play");
            return AudioResult.NoClip;
        }
        var audio = Audio();
        if (clip == currentClip && audio.device.GetState(m_voice) != VoiceState.Stopped)
        {
            audio.device.Resume(m_voice);
            return AudioResult.Ok;
        }
        var code = audio.SoundFor(clip, stream: true, out var sound);
        if (code != AudioResult.Ok)
            return code;
        Release(fadeSeconds);
        var fading = fadeSeconds > 0f;
        m_gain = fading ? 0f : 1f;
        m_fadeInRate = fading ? 1f / fadeSeconds : 0f;
        m_sent = Loudness(audio) * m_gain;
        code = audio.device.Play(sound, loop, m_sent, out m_voice);
        if (code != AudioResult.Ok)
        {
            Log.Error($"music: '{clip.name}' did not start: {code.Describe()}");
            currentClip = null;
            return code;
        }
        currentClip = clip;
        return AudioResult.Ok;
    }

    /// <summary>Stops the track, fading it out over <paramref name="fadeSeconds"/> (0: at once).</summary>
    public void Stop(float fadeSeconds = 0f)
    {
        Release(fadeSeconds);
        currentClip = null;
    }

    public void Pause()
    {
        if (m_voice != 0)
            Audio().device.Pause(m_voice);
    }

    public void UnPause()
    {
        if (m_voice != 0)
            Audio().device.Resume(m_voice);
    }

    private static readonly FrameStage[] s_stages = [FrameStage.Music];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        if (m_audio == null)
            return;
        var device = m_audio.device;
        var dt = host.time.unscaledDeltaTime;
        var loudness = Loudness(m_audio);
        if (m_voice != 0)
        {
            if (device.GetState(m_voice) == VoiceState.Stopped)
            {
                m_voice = 0;
                currentClip = null;
            }
            else
            {
                if (m_gain < 1f)
                    m_gain = MathF.Min(1f, m_gain + m_fadeInRate * dt);
                var wanted = loudness * m_gain;
                if (wanted != m_sent)
                {
                    m_sent = wanted;
                    device.SetVolume(m_voice, wanted);
                }
            }
        }
        var keep = 0;
        for (var i = 0; i < m_leaving.Count; i++)
        {
            var (voice, gain, rate) = m_leaving[i];
            gain -= rate * dt;
            // The sum of a frame's steps lands a rounding error either side of silence.
            if (gain <= Silence || device.GetState(voice) == VoiceState.Stopped)
            {
                device.Stop(voice);
                continue;
            }
            device.SetVolume(voice, loudness * gain);
            m_leaving[keep++] = (voice, gain, rate);
        }
        m_leaving.RemoveRange(keep, m_leaving.Count - keep);
    }

    private AudioSystem Audio() => m_audio ??= GameHost.Current.GetSystem<AudioSystem>();

    private float Loudness(AudioSystem audio) => audio.Loudness(volume, mute);

    /// <summary>Lets go of the current track: stopped now, or handed to the fade-out list.</summary>
    private void Release(float fadeSeconds)
    {
        if (m_voice == 0)
            return;
        if (fadeSeconds > 0f && m_gain > 0f)
            m_leaving.Add((m_voice, m_gain, m_gain / fadeSeconds));
        else
            Audio().device.Stop(m_voice);
        m_voice = 0;
    }
}
