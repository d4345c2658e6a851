using Grobits.Engine.Assets;

namespace Grobits.Engine.Audio;

/// <summary>
/// What a backend offers for sound. A clip is loaded once into a sound handle; each play of it is a
/// voice handle, so one sound can overlap itself. Voice handles are never reused: a handle of a play
/// that has ended stays <see cref="VoiceState.Stopped"/>. Voices keep time by the frame clock that
/// <see cref="Update"/> is given, which is also what decides when a non-looping voice is over, so the
/// state reads the same with or without speakers. Calls with unknown handles do nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound really reaches the player's speakers.</summary>
    bool audible { get; }

    /// <summary>
    /// Decodes <paramref name="clip"/> into a sound. A <paramref name="stream"/> sound (music) is kept
    /// compressed and fed as it plays, and has at most one voice: playing it again restarts it.
    /// Returns an <see cref="AudioResult"/> code; <paramref name="sound"/> is 0 unless it is Ok.
    /// </summary>
    AudioResult Load(AudioClip clip, bool stream, out int sound);

    /// <summary>Seconds of the loaded sound; 0 for an unknown handle.</summary>
    float GetLength(int sound);

    /// <summary>Stops the sound's voices and frees it.</summary>
    void Unload(int sound);

    /// <summary>Starts a voice of the sound from its beginning. Returns an <see cref="AudioResult"/> code.</summary>
    AudioResult Play(int sound, bool loop, float volume, out int voice);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Volume 0..1 (values outside are clamped).</summary>
    void SetVolume(int voice, float volume);

    float GetVolume(int voice);

    VoiceState GetState(int voice);

    /// <summary>Seconds into the sound the voice has played (within the current round of a loop).</summary>
    float GetTime(int voice);

    /// <summary>Once a frame: moves every sounding voice on by <paramref name="deltaSeconds"/> and feeds the streams.</summary>
    void Update(float deltaSeconds);
}
