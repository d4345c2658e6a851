namespace Vantile.Game.Common;

/// <summary>One day's reward of the configuration's daily bonus.</summary>
public class DailyBonusItem
{
    public DailyBonusType type;
    public int amount;

    public DailyBonusItem()
    {
    }

    public DailyBonusItem(DailyBonusType type, int amount)
    {
        this.type = type;
        this.amount = amount;
    }
}
