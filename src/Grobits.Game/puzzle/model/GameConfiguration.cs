using Grobits.Engine.Platform;

namespace Vantile.Game.Common;

/// <summary>
/// The puzzle settings shared by every level: piece scores, what a continue gives, and the board zoom.
/// The coin, lives, shop, daily-bonus and spin-wheel members are not used by this game's puzzle; they
/// stay so that configuration files keep their shape.
/// </summary>
public class GameConfiguration
{
    public int timeToNextLife;
    public int livesRefillCost;
    public int initialCoins;
    /// <summary>Moves a continue gives in a moves level.</summary>
    public int numExtraMoves;
    public int extraMovesCost;
    /// <summary>Seconds a continue gives in a time level.</summary>
    public int numExtraTime;
    public int extraTimeCost;
    /// <summary>Score of any piece or element no override speaks for.</summary>
    public int defaultTileScore;
    public List<ScoreOverride> scoreOverrides = new();
    public Dictionary<BoosterType, int> ingameBoosterAmount = AllBoosters(1);
    public Dictionary<BoosterType, int> ingameBoosterCost = AllBoosters(100);
    public float defaultZoomLevel;
    public float defaultCanvasScalingMatch;
    public List<ResolutionOverride> resolutionOverrides = new();
    public int rewardedAdCoins;
    public List<IapItem> iapItems = new();
    public List<DailyBonusItem> dailyBonus =
    [
        new(DailyBonusType.Coins1, 10),
        new(DailyBonusType.Coins2, 20),
        new(DailyBonusType.Coins3, 30),
        new(DailyBonusType.Coins3, 40),
        new(DailyBonusType.Coins4, 50),
        new(DailyBonusType.Coins5, 100),
        new(DailyBonusType.Coins6, 300),
    ];
    public int spinWheelCost;
    public int spinWheelCostIncrement;
    public List<SpinWheelItem> spinWheelItems =
    [
        new(DailyBonusType.Coins1, 10),
        new(DailyBonusType.Coins2, 20),
        new(DailyBonusType.Coins3, 30),
        new(DailyBonusType.Coins3, 40),
        new(DailyBonusType.Coins4, 50),
        new(DailyBonusType.Coins5, 100),
        new(DailyBonusType.Coins6, 300),
        new(DailyBonusType.Coins6, 500),
    ];

    /// <summary>
    /// Points for a piece: special candies, blocks, collectables and plain candies each have a score
    /// class; the first override of that class wins, otherwise the default applies.
    /// </summary>
    public int GetTileScore(Tile? piece)
    {
        TileScoreType kind;
        switch (piece)
        {
            case StripedCandy or WrappedCandy or ColorBomb:
                kind = TileScoreType.SpecialCandy;
                break;
            case SpecialBlock:
                kind = TileScoreType.SpecialBlock;
                break;
            case Collectable:
                kind = TileScoreType.Collectable;
                break;
            case Candy:
                kind = TileScoreType.NormalCandy;
                break;
            default:
                return defaultTileScore;
        }
        foreach (var entry in scoreOverrides)
            if (entry is TileScore tileScore && tileScore.type == kind)
                return tileScore.score;
        return defaultTileScore;
    }

    /// <summary>Points for clearing one layer of an element: the first override for it, else the default.</summary>
    public int GetElementScore(ElementType elementType)
    {
        foreach (var entry in scoreOverrides)
            if (entry is ElementScore elementScore && elementScore.type == elementType)
                return elementScore.score;
        return defaultTileScore;
    }

    /// <summary>Board zoom for the running screen.</summary>
    public float GetZoomLevel() => GetZoomLevel(Screen.width, Screen.height);

    /// <summary>Board zoom for a screen of this pixel size: an exact-size override, else the default (1 when unset).</summary>
    public float GetZoomLevel(int screenWidth, int screenHeight)
    {
        var zoom = defaultZoomLevel == 0f ? 1f : defaultZoomLevel;
        foreach (var entry in resolutionOverrides)
            if (entry.width == screenWidth && entry.height == screenHeight)
                return entry.zoomLevel;
        return zoom;
    }

    private static Dictionary<BoosterType, int> AllBoosters(int value) =>
        Enum.GetValues<BoosterType>().ToDictionary(b => b, _ => value);
}
