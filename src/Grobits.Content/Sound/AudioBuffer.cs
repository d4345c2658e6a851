namespace Grobits.Content.Sound;

/// <summary>
/// Interleaved float samples at 44,100 Hz, where tones are summed. A looping buffer is circular:
/// what is written past its end lands at its start, so a note ringing over the loop point carries
/// on into the next round instead of being cut off with a click.
/// </summary>
public sealed class AudioBuffer
{
    public const int SampleRate = 44100;

    public AudioBuffer(int frames, int channels = 1, bool loops = false)
    {
        if (frames <= 0)
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "a sound has at least one frame");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo");
        this.frames = frames;
        this.channels = channels;
        this.loops = loops;
        samples = new float[frames * channels];
    }

    public int frames { get; }
    public int channels { get; }
    public bool loops { get; }
    public float[] samples { get; }
    public double seconds => frames / (double)SampleRate;

    public float this[int frame, int channel] => samples[frame * channels + channel];

    /// <summary>
    /// Adds a mono voice from frame <paramref name="start"/>, spread by the gains of each side (a mono
    /// buffer takes their mean power, so a centred source is as loud in mono as in stereo). What falls
    /// outside a non-looping buffer is dropped; a looping buffer wraps it round.
    /// </summary>
    public void Add(int start, ReadOnlySpan<double> voice, double leftGain, double rightGain)
    {
        var mono = (leftGain + rightGain) * 0.7071067811865476;
        var n = 0;
        var frame = start;
        if (loops)
            frame = ((frame % frames) + frames) % frames;
        else if (frame < 0)
        {
            n = -frame;
            frame = 0;
        }
        for (; n < voice.Length; n++, frame++)
        {
            if (frame == frames)
            {
                if (!loops)
                    return;
                frame = 0;
            }
            if (channels == 1)
                samples[frame] += (float)(voice[n] * mono);
            else
            {
                samples[frame * 2] += (float)(voice[n] * leftGain);
                samples[frame * 2 + 1] += (float)(voice[n] * rightGain);
            }
        }
    }

    /// <summary>Equal-power gains for <paramref name="pan"/> from -1 (left) to 1 (right).</summary>
    public static (double left, double right) PanGains(double pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return (Math.Cos(angle), Math.Sin(angle));
    }
}
