namespace Vantile.Game.Common;

/// <summary>
/// One level of the campaign as its file describes it: the board, the limit, the goals, the star
/// thresholds and the boosters allowed. The board treats the loaded object as live state (see
/// <see cref="LevelTile.elementType"/>).
/// </summary>
public class Level : ILoadCheck
{
    /// <summary>Level number from 1; the server counts levels from 0.</summary>
    public int id;
    public int width;
    public int height;
    /// <summary>Row-major cells, top row first: cell (x, y) is entry x + y × width. Null is a bare cell.</summary>
    public List<LevelTile?> tiles = new();
    public LimitType limitType;
    /// <summary>Moves or seconds allowed, by <see cref="limitType"/>.</summary>
    public int limit;
    public List<Goal> goals = new();
    /// <summary>Colours random candies are drawn from; a colour listed twice comes twice as often.</summary>
    public List<CandyColor> availableColors = new();
    public int score1;
    public int score2;
    public int score3;
    public bool awardSpecialCandies;
    public AwardedSpecialCandyType awardedSpecialCandyType;
    /// <summary>Percentage for a refill candy to become a collectable while one is still wanted.</summary>
    public int collectableChance;
    public Dictionary<BoosterType, bool> availableBoosters = new();

    /// <summary>The smallest number of distinct colours that keeps a random draw possible next to two equal candies.</summary>
    public const int MinimumDistinctColors = 3;

    /// <summary>
    /// The board indexes cells up to width × height and reads every booster key, and a random candy
    /// may rule out two colours: a level short of any of these would break in the middle of play.
    /// </summary>
    public bool Check(out string member, out string problem)
    {
        member = "";
        problem = "";
        if (width < 1)
        {
            member = nameof(width);
            problem = $"must be at least 1, found {width}";
            return false;
        }
        if (height < 1)
        {
            member = nameof(height);
            problem = $"must be at least 1, found {height}";
            return false;
        }
        var cells = (long)width * height;
        if (tiles.Count != cells)
        {
            member = nameof(tiles);
            problem = $"has {tiles.Count} cells, a {width} x {height} board needs {cells}";
            return false;
        }
        var missing = Enum.GetValues<BoosterType>().Where(b => !availableBoosters.ContainsKey(b)).ToList();
        if (missing.Count > 0)
        {
            member = nameof(availableBoosters);
            problem = "lacks " + string.Join(", ", missing);
            return false;
        }
        var distinct = availableColors.Distinct().Count();
        if (distinct < MinimumDistinctColors)
        {
            member = nameof(availableColors);
            problem = $"offers {distinct} distinct colours, random candies need at least {MinimumDistinctColors}";
            return false;
        }
        return true;
    }
}
