/*
 * Turns an audio result code into the phrase AudioSource appends to its log line when a sound does
 * not start.
 */
namespace Grobits.Engine.Audio;

/// <summary>Words for the log of each <see cref="AudioResult"/>.</summary>
public static class AudioResultText
{
    /// <summary>
    /// A value outside the enum reaches the last arm instead of throwing: 9 gives "error 9".
    /// </summary>
    public static string Describe(this AudioResult code) => code switch
    {
        AudioResult.Ok => "ok",
        AudioResult.NoClip => "there is no clip",
        AudioResult.Unsupported => "only WAV and Ogg Vorbis sounds are played",
        AudioResult.BadData => "the bytes are not a sound of that format",
        AudioResult.DeviceFailed => "the sound device refused it",
        AudioResult.UnknownSound => "the sound is not loaded",
        AudioResult.Inactive => "the audio source is not active",
        _ => $"error {(int)code}",
    };
}
