using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The player's boosters, as the player record holds them (item 20001 is the lollipop, then bomb, switch, colour bomb).</summary>
public static class BoosterStock
{
    public const int FirstBoosterItem = 20001;

    public static int ItemIndex(BoosterType type) => FirstBoosterItem + (int)type;

    /// <summary>How many the player holds; none before a player is signed in.</summary>
    public static int Count(BoosterType type) => Entry(type)?.stackCount ?? 0;

    /// <summary>One booster fewer in the bag; the server hears of it separately.</summary>
    public static int Consume(BoosterType type)
    {
        var entry = Entry(type);
        if (entry == null)
            return 0;
        if (entry.stackCount > 0)
            entry.stackCount--;
        return entry.stackCount;
    }

    private static Grobits.Game.Data.Player.Inventroy? Entry(BoosterType type) =>
        DBManager.Instance is { } db && db.GetMyDB() != null ? db.GetBooster((int)type) : null;
}
