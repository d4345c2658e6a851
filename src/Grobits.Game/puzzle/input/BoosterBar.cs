using Grobits.Engine.Core;

namespace Vantile.Game.Common;

/// <summary>The four booster buttons under the board, in booster order: lollipop, bomb, switch, colour bomb.</summary>
public sealed class BoosterBar : Behaviour
{
    public BuyBoosterButton? button1;
    public BuyBoosterButton? button2;
    public BuyBoosterButton? button3;
    public BuyBoosterButton? button4;

    public IEnumerable<BuyBoosterButton> buttons => new[] { button1, button2, button3, button4 }.OfType<BuyBoosterButton>();

    /// <summary>Shows the stock of every booster the level allows and a lock on the others.</summary>
    public void SetData(Level level, GameBoard board)
    {
        foreach (var button in buttons)
        {
            if (level.availableBoosters.GetValueOrDefault(button.boosterType))
            {
                button.Unlock();
                button.UpdateAmount(BoosterStock.Count(button.boosterType));
            }
            else
            {
                button.Lock();
            }
        }
    }

    /// <summary>Refreshes every amount from the player's stock (after the stock changed on the server).</summary>
    public void SetDBItem_All()
    {
        foreach (var button in buttons)
            if (button.lockImage == null || !button.lockImage.activeSelf)
                button.UpdateAmount(BoosterStock.Count(button.boosterType));
    }
}
