using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>Hands out a reward of the tables (attendance, level-ups): coins, an egg for the pet mode, or items.</summary>
public sealed class Rewards
{
    private readonly Inventory m_inventory;
    private readonly Pets m_pets;

    public Rewards(Inventory inventory, Pets pets)
    {
        m_inventory = inventory;
        m_pets = pets;
    }

    public void Give(GameTransaction t, long account, int item, int count)
    {
        if (count <= 0 || item <= 0)
            return;
        if (item == GameSettings.CoinItem)
        {
            m_inventory.AddCoins(t, account, count);
            return;
        }
        if (item == GameSettings.EggItem)
        {
            // An egg reward goes straight into the creature box; what does not fit stays as an item.
            int laid = 0;
            while (laid < count && m_pets.AddEgg(t, account, out _) == Net.ResultCode.Ok)
                laid++;
            if (laid < count)
                m_inventory.Add(t, account, item, count - laid);
            return;
        }
        m_inventory.Add(t, account, item, count);
    }
}
