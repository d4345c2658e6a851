/*
 * Checks that position and scale shakes stay within their strength, fade out, end exactly at the
 * start and repeat for the same seed.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Tweens;

namespace Grobits.Engine.Tests.Tweens;

public class ShakeTests
{
    /// <summary>
    /// Creates its own host, so no random state carries over between calls, and records the value
    /// after each of the 30 frames that make up 0.5 s.
    /// </summary>
    private static List<Vector3> Shake(int seed, bool scale)
    {
        using var host = TestHost.Create(seed);
        var piece = new GameObject("piece").transform;
        piece.localPosition = new Vector3(3, -2, 1);
        var tween = scale ? piece.TweenShakeScale(0.5f, 0.4f) : piece.TweenShakePosition(0.5f, 0.4f);
        var seen = new List<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            host.Step(1 / 60f);
            seen.Add(scale ? piece.localScale : piece.localPosition);
        }
        Assert.True(tween.isComplete);
        return seen;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_swings_within_its_strength_fades_out_and_ends_exactly_where_it_began(bool scale)
    {
        var start = scale ? Vector3.One : new Vector3(3, -2, 1);
        var seen = Shake(7, scale);

        var offsets = seen.Select(v => Vector3.Distance(v, start)).ToList();
        Assert.All(seen, v => Assert.Equal(start.Z, v.Z));
        // The strength limits X and Y separately, so a diagonal offset can reach 0.4 * √2, about
        // 0.57.
        Assert.All(offsets, d => Assert.True(d <= 0.4f * MathF.Sqrt(2f) + 1e-4f));
        Assert.True(offsets.Take(10).Max() > 0.15f, "it should move noticeably early on");
        // Compares frames 25 to 29 with the first ten; frame 30 is left out because its offset is
        // 0.
        Assert.True(offsets.Skip(24).Take(5).Max() < offsets.Take(10).Max() / 2, "it should calm down towards the end");
        Assert.Equal(start, seen[^1]);
    }

    [Fact]
    public void A_seeded_game_shakes_the_same_way_every_time()
    {
        Assert.Equal(Shake(7, scale: false), Shake(7, scale: false));
        Assert.NotEqual(Shake(7, scale: false), Shake(8, scale: false));
    }
}
