namespace Grobits.Engine.Audio;

/// <summary>The player's sound options for the running host: one volume and one mute over every effect and the music.</summary>
public static class AudioSettings
{
    /// <summary>0..1.</summary>
    public static float masterVolume
    {
        get => AudioSystem.current.masterVolume;
        set => AudioSystem.current.masterVolume = value;
    }

    public static bool muted
    {
        get => AudioSystem.current.muted;
        set => AudioSystem.current.muted = value;
    }
}
