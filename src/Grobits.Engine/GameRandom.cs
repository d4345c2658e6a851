using Grobits.Engine.Hosting;

namespace Grobits.Engine;

/// <summary>
/// The one random generator every draw of the game goes through, so a seed makes a whole session
/// repeatable. Each host owns its generator; these statics use the running host's.
/// </summary>
public sealed class GameRandom
{
    private Random m_random;

    public GameRandom(int? seed = null)
    {
        m_random = seed.HasValue ? new Random(seed.Value) : new Random();
    }

    public void Reseed(int seed) => m_random = new Random(seed);

    /// <summary>An integer in [min, max): max is never returned. When max ≤ min, min is returned.</summary>
    public int NextRange(int min, int max) => max <= min ? min : m_random.Next(min, max);

    /// <summary>A float in [min, max], both ends included. The ends may be given in either order.</summary>
    public float NextRange(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // 2^24 + 1 evenly spaced steps of a float mantissa, so both ends can come up.
        var u = m_random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return Math.Clamp(min + (max - min) * u, min, max);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float NextValue() => NextRange(0f, 1f);

    private static GameRandom Shared => GameHost.Current.random;

    public static void Seed(int seed) => Shared.Reseed(seed);

    public static int Range(int min, int max) => Shared.NextRange(min, max);

    public static float Range(float min, float max) => Shared.NextRange(min, max);

    public static float value => Shared.NextValue();
}
