using Grobits.Engine.Assets;

namespace Grobits.Engine.Audio;

/// <summary>
/// The sound device of a machine without speakers (headless runs, tests): nothing is heard, but every
/// voice keeps honest time, so a one-off effect is "playing" for exactly its length and game code that
/// waits for a sound to finish behaves as it does with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly VoiceTable m_table = new();
    private readonly List<int> m_ended = new();
    private readonly List<int> m_wrapped = new();

    public bool audible => false;

    /// <summary>Voices not yet over (playing or paused).</summary>
    public int liveVoiceCount => m_table.liveVoiceCount;

    public AudioResult Load(AudioClip clip, bool stream, out int sound)
    {
        sound = 0;
        var code = ClipFormat.Inspect(clip, out var length);
        if (code != AudioResult.Ok)
            return code;
        sound = m_table.AddSound(length, stream);
        return AudioResult.Ok;
    }

    public float GetLength(int sound) => m_table.LengthOf(sound);

    public void Unload(int sound)
    {
        m_ended.Clear();
        m_table.RemoveSound(sound, m_ended);
    }

    public AudioResult Play(int sound, bool loop, float volume, out int voice) =>
        m_table.Start(sound, loop, volume, out voice, out _);

    public void Stop(int voice) => m_table.End(voice);

    public void Pause(int voice) => m_table.SetPaused(voice, true);

    public void Resume(int voice) => m_table.SetPaused(voice, false);

    public void SetVolume(int voice, float volume) => m_table.SetVolume(voice, volume);

    public float GetVolume(int voice) => m_table.VolumeOf(voice);

    public VoiceState GetState(int voice) => m_table.StateOf(voice);

    public float GetTime(int voice) => m_table.TimeOf(voice);

    public void Update(float deltaSeconds)
    {
        m_ended.Clear();
        m_wrapped.Clear();
        m_table.Advance(deltaSeconds, m_ended, m_wrapped);
    }
}
