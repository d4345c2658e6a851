namespace Grobits.Engine.Audio;

/// <summary>Where a voice (one play of a sound) is: finished or stopped, sounding, or held.</summary>
public enum VoiceState
{
    Stopped,
    Playing,
    Paused,
}
