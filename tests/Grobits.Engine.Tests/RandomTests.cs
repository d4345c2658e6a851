/*
 * Pins down the ranges and the repeatability of the static GameRandom, which creating a host
 * seeds. Fixed seeds make the sampling tests give the same result on each run.
 */
namespace Grobits.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    public void Integer_range_covers_min_to_max_minus_one_and_never_max(int min, int max)
    {
        using var host = TestHost.Create(seed: 7);
        var seen = new HashSet<int>();
        // With at most 6 possible values, 5000 draws leave practically no chance of missing one,
        // so the set shows both gaps and strays.
        for (var i = 0; i < 5000; i++)
            seen.Add(GameRandom.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Empty_integer_range_gives_min_and_float_range_includes_both_ends()
    {
        using var host = TestHost.Create(seed: 7);
        Assert.Equal(4, GameRandom.Range(4, 4));
        // A maximum below the minimum counts as empty too and gives min, not an exception.
        Assert.Equal(4, GameRandom.Range(4, 1));
        for (var i = 0; i < 5000; i++)
        {
            var f = GameRandom.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(2.5f, GameRandom.Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        using var a = TestHost.Create(seed: 99);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        // Seeding again rewinds the generator to where creating the host had put it.
        GameRandom.Seed(99);
        var second = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }
}
