namespace Grobits.Engine.Audio;

/// <summary>What a load or play call of the audio layer returns: <see cref="Ok"/> or why nothing will sound.</summary>
public enum AudioResult
{
    Ok = 0,

    /// <summary>There was no clip to play.</summary>
    NoClip = 1,

    /// <summary>The clip is in a format the game does not ship (only WAV and Ogg Vorbis).</summary>
    Unsupported = 2,

    /// <summary>The clip's bytes are not a sound of its format.</summary>
    BadData = 3,

    /// <summary>The sound device would not take the decoded sound.</summary>
    DeviceFailed = 4,

    /// <summary>The sound handle was never loaded or has been unloaded.</summary>
    UnknownSound = 5,

    /// <summary>The audio source is disabled or its object inactive.</summary>
    Inactive = 6,
}
