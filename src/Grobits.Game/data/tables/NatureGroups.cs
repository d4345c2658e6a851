namespace Grobits.Game.Data.Tables;

/// <summary>Records grouped by their nature (category), read back in the order the encyclopedia asks for.</summary>
public static class NatureGroups
{
    /// <summary>For each nature in the given order, all its records; natures without records add nothing.</summary>
    public static List<T> InOrder<T>(Dictionary<int, List<T>> groups, IEnumerable<int> natures)
    {
        var result = new List<T>();
        foreach (var nature in natures)
            if (groups.TryGetValue(nature, out var group))
                result.AddRange(group);
        return result;
    }
}
