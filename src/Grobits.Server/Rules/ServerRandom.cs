namespace Grobits.Server.Rules;

/// <summary>The server's dice: shared by every request, seedable so that tests know what an egg hatches into.</summary>
public sealed class ServerRandom
{
    private readonly Random m_random;
    private readonly object m_gate = new();

    public ServerRandom(int? seed = null)
    {
        m_random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>A whole number in [min, max) (max excluded, as everywhere in the game).</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        lock (m_gate)
            return m_random.Next(min, max);
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
