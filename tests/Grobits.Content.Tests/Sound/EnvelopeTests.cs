using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class EnvelopeTests
{
    private static readonly Envelope Shape = new(attack: 0.1, decay: 0.2, sustain: 0.5, release: 0.4);

    [Theory]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(0.05, 1.0, 0.5)]     // halfway up the attack
    [InlineData(0.1, 1.0, 1.0)]      // the top
    [InlineData(0.2, 1.0, 0.625)]    // halfway down the decay curve: 0.5 + 0.5 * 0.5²
    [InlineData(0.6, 1.0, 0.5)]      // holding
    [InlineData(1.2, 1.0, 0.125)]    // halfway through the release: 0.5 * 0.5²
    [InlineData(1.4, 1.0, 0.0)]      // silent again
    [InlineData(0.25, 0.05, 0.125)]  // let go halfway up the attack: the release starts from 0.5
    public void The_level_follows_attack_decay_sustain_release(double t, double gate, double expected)
    {
        Assert.Equal(expected, Shape.Level(t, gate), 9);
    }

    [Theory]
    [InlineData(0.03)]
    [InlineData(0.15)]
    [InlineData(0.8)]
    public void The_level_never_jumps_wherever_the_key_is_let_go(double gate)
    {
        var end = Shape.Length(gate);
        var steepest = Enumerable.Range(0, (int)(end * 44100) + 2)
            .Select(n => Shape.Level(n / 44100.0, gate))
            .Zip(Enumerable.Range(1, (int)(end * 44100) + 2).Select(n => Shape.Level(n / 44100.0, gate)))
            .Max(p => Math.Abs(p.Second - p.First));
        // The attack is the steepest stretch: 1 over 0.1 s is 1/4410 a sample.
        Assert.True(steepest <= 1.0 / 4410 + 1e-9, $"a step of {steepest}");
        Assert.Equal(0, Shape.Level(end, gate));
    }

    [Fact]
    public void A_hit_is_over_after_its_decay_however_long_the_key_is_held()
    {
        var hit = Envelope.Hit(0.3);
        Assert.Equal(hit.Length(0.5), hit.Length(5), 9);
        Assert.Equal(0, hit.Level(0.33, 5), 9);
    }
}
