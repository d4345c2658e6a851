namespace Grobits.Engine.Audio;

/// <summary>
/// The bookkeeping every audio device shares: loaded sounds with their lengths, and voices that keep
/// time by the frame clock. A non-looping voice is over once it has played its length; a looping one
/// goes round. Devices with speakers mirror these decisions to the hardware; the silent device is
/// just this table.
/// </summary>
internal sealed class VoiceTable
{
    /// <summary>Float sums of 1/60 s steps land a hair short of the length; this much short still counts as the end.</summary>
    private const double EndTolerance = 1e-6;

    private sealed class SoundInfo
    {
        public float length;
        public bool stream;
        public int streamVoice;
    }

    private sealed class Voice
    {
        public int sound;
        public bool loop;
        public double position;
        public bool paused;
        public float volume;
    }

    private readonly Dictionary<int, SoundInfo> m_sounds = new();
    private readonly Dictionary<int, Voice> m_voices = new();
    private int m_lastSound;
    private int m_lastVoice;

    public int liveVoiceCount => m_voices.Count;

    public int AddSound(float length, bool stream)
    {
        var id = ++m_lastSound;
        m_sounds[id] = new SoundInfo { length = MathF.Max(0f, length), stream = stream };
        return id;
    }

    public bool HasSound(int sound) => m_sounds.ContainsKey(sound);

    public bool IsStream(int sound) => m_sounds.TryGetValue(sound, out var s) && s.stream;

    public float LengthOf(int sound) => m_sounds.TryGetValue(sound, out var s) ? s.length : 0f;

    /// <summary>Forgets the sound; its live voices end and are added to <paramref name="ended"/>.</summary>
    public void RemoveSound(int sound, List<int> ended)
    {
        if (!m_sounds.Remove(sound))
            return;
        var first = ended.Count;
        foreach (var (id, v) in m_voices)
            if (v.sound == sound)
                ended.Add(id);
        for (var i = first; i < ended.Count; i++)
            m_voices.Remove(ended[i]);
    }

    /// <summary>
    /// Starts a voice. A stream's earlier voice ends first and is reported in <paramref name="replaced"/>
    /// (0 when there was none).
    /// </summary>
    public AudioResult Start(int sound, bool loop, float volume, out int voice, out int replaced)
    {
        voice = 0;
        replaced = 0;
        if (!m_sounds.TryGetValue(sound, out var info))
            return AudioResult.UnknownSound;
        if (info.stream && info.streamVoice != 0 && m_voices.Remove(info.streamVoice))
            replaced = info.streamVoice;
        voice = ++m_lastVoice;
        m_voices[voice] = new Voice { sound = sound, loop = loop, volume = Math.Clamp(volume, 0f, 1f) };
        if (info.stream)
            info.streamVoice = voice;
        return AudioResult.Ok;
    }

    /// <summary>Ends a live voice; false when it had already ended.</summary>
    public bool End(int voice)
    {
        if (!m_voices.Remove(voice, out var v))
            return false;
        if (m_sounds.TryGetValue(v.sound, out var info) && info.streamVoice == voice)
            info.streamVoice = 0;
        return true;
    }

    /// <summary>The sound a live voice plays; 0 when the voice has ended.</summary>
    public int SoundOf(int voice) => m_voices.TryGetValue(voice, out var v) ? v.sound : 0;

    public bool IsLooping(int voice) => m_voices.TryGetValue(voice, out var v) && v.loop;

    public VoiceState StateOf(int voice)
    {
        if (!m_voices.TryGetValue(voice, out var v))
            return VoiceState.Stopped;
        return v.paused ? VoiceState.Paused : VoiceState.Playing;
    }

    /// <summary>True when the voice is live and its paused flag changed.</summary>
    public bool SetPaused(int voice, bool paused)
    {
        if (!m_voices.TryGetValue(voice, out var v) || v.paused == paused)
            return false;
        v.paused = paused;
        return true;
    }

    /// <summary>The clamped volume now set, or -1 when the voice has ended.</summary>
    public float SetVolume(int voice, float volume)
    {
        if (!m_voices.TryGetValue(voice, out var v))
            return -1f;
        v.volume = Math.Clamp(volume, 0f, 1f);
        return v.volume;
    }

    public float VolumeOf(int voice) => m_voices.TryGetValue(voice, out var v) ? v.volume : 0f;

    public float TimeOf(int voice) => m_voices.TryGetValue(voice, out var v) ? (float)v.position : 0f;

    /// <summary>
    /// Moves the sounding voices on. Voices that reached their end are removed and listed in
    /// <paramref name="ended"/>; looping voices that went round are listed in <paramref name="wrapped"/>.
    /// </summary>
    public void Advance(double deltaSeconds, List<int> ended, List<int> wrapped)
    {
        if (deltaSeconds < 0 || double.IsNaN(deltaSeconds))
            deltaSeconds = 0;
        var first = ended.Count;
        foreach (var (id, v) in m_voices)
        {
            if (v.paused)
                continue;
            var length = m_sounds[v.sound].length;
            v.position += deltaSeconds;
            if (v.position < length - EndTolerance)
                continue;
            if (!v.loop)
            {
                ended.Add(id);
            }
            else if (length > 0f)
            {
                // A round that ended a hair early starts the next one at 0, not just below the length.
                v.position = Math.Max(0, v.position - length);
                if (v.position >= length)
                    v.position %= length;
                wrapped.Add(id);
            }
            else
            {
                // A looping sound of no length has nothing to go round; it just stays on.
                v.position = 0;
            }
        }
        for (var i = first; i < ended.Count; i++)
        {
            var id = ended[i];
            var sound = m_voices[id].sound;
            m_voices.Remove(id);
            if (m_sounds.TryGetValue(sound, out var info) && info.streamVoice == id)
                info.streamVoice = 0;
        }
    }
}
