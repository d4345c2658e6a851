/*
 * Checks the easing curves that Easing.Evaluate computes from an Ease and a progress value. Two
 * tests take their cases from the enum itself, so a new member is covered without being listed.
 * The others compare chosen points with numbers worked out by hand or relate the in, out and
 * in-out forms of a family to each other.
 */
using Grobits.Engine.Tweens;

namespace Grobits.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        // Exact comparison is intended: a tween must land on its end value, not near it. Progress
        // outside 0 to 1 is clamped, and NaN counts as 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// The polynomial rows can be checked by hand: InOutQuart at 0.75 is 1 - 8 * 0.25^4 = 0.96875.
    /// The elastic and bounce pairs at 0.5 add up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    public void Known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void In_mirrors_out_and_in_out_is_symmetric_about_the_middle(Ease @in, Ease @out, Ease inOut)
    {
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 5);
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f, 0.7f, 0.9f })
        {
            // For example, InQuad at 0.3 is 0.09 and OutQuad at 0.7 is 0.91, which is 1 - 0.09.
            Assert.Equal(1f - Easing.Evaluate(@out, 1f - t), Easing.Evaluate(@in, t), 4);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 4);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Only_back_and_elastic_leave_zero_to_one_and_the_plain_curves_never_turn_back(Ease ease)
    {
        var name = ease.ToString();
        // The expected shape is derived from the member's name, so a new ease without Back,
        // Elastic or Bounce in its name must rise steadily.
        var swings = name.Contains("Back") || name.Contains("Elastic");
        var plain = !swings && !name.Contains("Bounce");
        // Starting at the allowed bounds means min and max move only if a sample leaves 0 to 1,
        // which is why the checks below can demand exactly 0 and 1.
        float min = 0f, max = 1f, previous = 0f;
        for (var i = 1; i < 200; i++)
        {
            var v = Easing.Evaluate(ease, i / 200f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            // Bounce curves fall back between hops, so they are held to the range only.
            if (plain)
                Assert.True(v >= previous, $"{ease} falls back at {i / 200f}");
            previous = v;
        }
        if (!swings)
        {
            Assert.InRange(min, 0f, 0f);
            Assert.InRange(max, 1f, 1f);
        }
        else if (name.StartsWith("Out"))
        {
            Assert.True(max > 1.01f, $"{ease} should overshoot its end");
        }
        else if (name.StartsWith("InOut"))
        {
            Assert.True(min < -0.01f && max > 1.01f, $"{ease} should swing past both ends");
        }
        else
        {
            Assert.True(min < -0.01f, $"{ease} should pull back before its start");
        }
    }
}
