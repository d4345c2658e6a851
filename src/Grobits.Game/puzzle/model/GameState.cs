namespace Vantile.Game.Common;

/// <summary>The counters of one attempt at a level, read by the goals and the score bar.</summary>
public class GameState
{
    public int score;
    public Dictionary<CandyColor, int> collectedCandies = new();
    public Dictionary<ElementType, int> collectedElements = new();
    public Dictionary<SpecialBlockType, int> collectedSpecialBlocks = new();
    public Dictionary<CollectableType, int> collectedCollectables = new();
    public bool destroyedAllChocolates;

    public GameState() => Reset();

    /// <summary>Back to a fresh attempt, with every key present at 0 so no goal check ever misses one.</summary>
    public void Reset()
    {
        score = 0;
        Zero(collectedCandies);
        Zero(collectedElements);
        Zero(collectedSpecialBlocks);
        Zero(collectedCollectables);
        destroyedAllChocolates = false;
    }

    public void AddCandy(CandyColor color) => Add(collectedCandies, color);

    public void AddElement(ElementType type) => Add(collectedElements, type);

    public void AddSpecialBlock(SpecialBlockType type) => Add(collectedSpecialBlocks, type);

    public void AddCollectable(CollectableType type) => Add(collectedCollectables, type);

    private static void Zero<TKey>(Dictionary<TKey, int> counts) where TKey : struct, Enum
    {
        counts.Clear();
        foreach (var key in Enum.GetValues<TKey>())
            counts[key] = 0;
    }

    private static void Add<TKey>(Dictionary<TKey, int> counts, TKey key) where TKey : struct, Enum =>
        counts[key] = counts.GetValueOrDefault(key) + 1;
}
