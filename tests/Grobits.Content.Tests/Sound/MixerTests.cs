/*
 * Feeds small hand-made buffers to Mixer.Master, which works in place, and checks the peak, the
 * order and sign of the levels, and that silence stays silent.
 */
using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class MixerTests
{
    [Fact]
    public void Mastering_puts_the_peak_at_minus_1_dB_keeping_the_order_of_levels()
    {
        var buffer = new AudioBuffer(7);
        float[] levels = [0f, 0.1f, -0.3f, 2.5f, -4f, 0.6f, 1f];
        levels.CopyTo(buffer.samples, 0);

        Mixer.Master(buffer);

        Assert.Equal(Math.Pow(10, -1 / 20.0), buffer.samples.Max(Math.Abs), 5);
        Assert.Equal(0f, buffer.samples[0]);
        // Soft clipping bends the curve but never swaps two levels or flips a sign.
        var order = Enumerable.Range(0, 7).OrderBy(i => levels[i]).ToArray();
        // Sorted by level, the input indices run 4, 2, 0, 1, 5, 6, 3; clamping 1 and 2.5 to one
        // value would break the tie by index and fail.
        Assert.Equal(order, Enumerable.Range(0, 7).OrderBy(i => buffer.samples[i]).ToArray());
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(Math.Sign(levels[i]), Math.Sign(buffer.samples[i])));
    }

    [Fact]
    public void A_silent_buffer_stays_silent()
    {
        var buffer = new AudioBuffer(100);
        Mixer.Master(buffer);
        Assert.All(buffer.samples, s => Assert.Equal(0f, s));
    }
}
