namespace Vantile.Game.Common;

/// <summary>One slice of the configuration's spin wheel.</summary>
public class SpinWheelItem
{
    public DailyBonusType type;
    public int amount;

    public SpinWheelItem()
    {
    }

    public SpinWheelItem(DailyBonusType type, int amount)
    {
        this.type = type;
        this.amount = amount;
    }
}
