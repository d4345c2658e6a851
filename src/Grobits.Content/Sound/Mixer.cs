namespace Grobits.Content.Sound;

/// <summary>
/// The last stage before a sound is written: a soft clipper that rounds off the loudest peaks (a
/// drum hit on a full chord) instead of letting them set the level of everything, then a gain that
/// puts the loudest sample just under full scale. The clipper works on each sample alone, so a
/// loop stays seamless through it.
/// </summary>
public static class Mixer
{
    /// <summary>Where every shipped sound peaks: 1 dB of headroom for the decoder and the device's own mixing.</summary>
    public const double PeakDb = -1;

    /// <param name="drive">How hard the peaks are pushed into the clipper; 1 barely touches them, 2 squeezes.</param>
    public static void Master(AudioBuffer buffer, double drive = 1.4, double peakDb = PeakDb)
    {
        var samples = buffer.samples;
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        if (peak == 0)
            return;
        var pre = drive / peak;
        var post = Math.Pow(10, peakDb / 20) / Math.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(Math.Tanh(samples[i] * pre) * post);
    }
}
