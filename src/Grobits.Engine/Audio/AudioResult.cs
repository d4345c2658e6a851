namespace Grobits.Engine.Audio;

/// <summary>What a load or play call of the audio layer returns: <see cref="Ok"/> or why nothing will sound.</summary>
public static class AudioResult
{
    public const int Ok = 0;

    /// <summary>There was no clip to play.</summary>
    public const int NoClip = 1;

    /// <summary>The clip is in a format the game does not ship (only WAV and Ogg Vorbis).</summary>
    public const int Unsupported = 2;

    /// <summary>The clip's bytes are not a sound of its format.</summary>
    public const int BadData = 3;

    /// <summary>The sound device would not take the decoded sound.</summary>
    public const int DeviceFailed = 4;

    /// <summary>The sound handle was never loaded or has been unloaded.</summary>
    public const int UnknownSound = 5;

    /// <summary>The audio source is disabled or its object inactive.</summary>
    public const int Inactive = 6;

    /// <summary>Words for the log.</summary>
    public static string Describe(int code) => code switch
    {
        Ok => "ok",
        NoClip => "there is no clip",
        Unsupported => "only WAV and Ogg Vorbis sounds are played",
        BadData => "the bytes are not a sound of that format",
        DeviceFailed => "the sound device refused it",
        UnknownSound => "the sound is not loaded",
        Inactive => "the audio source is not active",
        _ => $"error {code}",
    };
}
