/*
 * Measures how strongly a Filter set to 1000 Hz passes a sine of another or the same frequency.
 * One second of samples at 44100 a second goes through it, and the ratio of output to input power
 * gives the gain.
 */
using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class FilterTests
{
    [Theory]
    [InlineData(FilterKind.LowPass, 200, 0.9, 1.05)]
    [InlineData(FilterKind.LowPass, 8000, 0, 0.05)]
    [InlineData(FilterKind.HighPass, 200, 0, 0.05)]
    [InlineData(FilterKind.HighPass, 8000, 0.9, 1.05)]
    [InlineData(FilterKind.BandPass, 1000, 0.9, 1.05)]
    [InlineData(FilterKind.BandPass, 100, 0, 0.15)]
    [InlineData(FilterKind.BandPass, 10000, 0, 0.15)]
    public void A_1kHz_filter_passes_and_stops_tones_by_kind(FilterKind kind, double hz, double lowestGain, double highestGain)
    {
        // Filter and oscillator carry state from one sample to the next, so each case needs its
        // own pair.
        var filter = new Filter(kind);
        var oscillator = new Oscillator(Waveform.Sine);
        double inPower = 0, outPower = 0;
        for (var n = 0; n < 44100; n++)
        {
            var x = oscillator.Next(hz);
            var y = filter.Process(x, 1000);
            // Skip the first tenth of a second while the filter settles.
            if (n < 4410)
                continue;
            // Power is summed over the same samples on both sides, so the tone's level and phase
            // cancel out.
            inPower += x * x;
            outPower += y * y;
        }
        // The root turns a power ratio into an amplitude gain: a quarter of the power is a gain of
        // 0.5.
        Assert.InRange(Math.Sqrt(outPower / inPower), lowestGain, highestGain);
    }
}
