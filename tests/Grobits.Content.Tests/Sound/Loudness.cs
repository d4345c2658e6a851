namespace Grobits.Content.Tests.Sound;

/// <summary>Level checks shared by the effect and music tests, on the 16-bit samples as shipped.</summary>
internal static class Loudness
{
    /// <summary>Where <c>Mixer.PeakDb</c> (-1 dBFS) lands in 16 bits.</summary>
    public static readonly int TargetPeak = (int)Math.Round(32767 * Math.Pow(10, -1 / 20.0));

    /// <summary>The loudest sample is at -1 dBFS, within a step of rounding: loud, and nowhere near full scale (32767).</summary>
    public static void AssertMastered(WavFile wav, string what)
    {
        var peak = wav.samples.Max(s => Math.Abs((int)s));
        Assert.True(Math.Abs(peak - TargetPeak) <= 1, $"{what}: peak {peak}, expected {TargetPeak}");
    }

    public static double RmsDb(WavFile wav) =>
        10 * Math.Log10(wav.samples.Average(s => s / 32768.0 * (s / 32768.0)));
}
