using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>A player's coins and item stacks (boosters, tickets, mini-game tokens).</summary>
public sealed class Inventory
{
    private readonly ServerContext m_context;

    public Inventory(ServerContext context)
    {
        m_context = context;
    }

    public long Coins(GameTransaction t, long account) =>
        t.QueryLong("SELECT coin FROM puzzle WHERE account_id = $a", ("$a", account)) ?? 0;

    public void AddCoins(GameTransaction t, long account, long amount) =>
        t.Execute("UPDATE puzzle SET coin = CASE WHEN coin + $n > 2000000000 THEN 2000000000 ELSE coin + $n END WHERE account_id = $a", ("$n", amount), ("$a", account));

    /// <summary>Takes the coins when the player has them; false (nothing taken) otherwise.</summary>
    public bool SpendCoins(GameTransaction t, long account, long amount)
    {
        if (amount < 0)
            return false;
        return t.Execute("UPDATE puzzle SET coin = coin - $n WHERE account_id = $a AND coin >= $n", ("$n", amount), ("$a", account)) == 1;
    }

    public int Stack(GameTransaction t, long account, int item) =>
        (int)(t.QueryLong("SELECT stack_count FROM inventory WHERE account_id = $a AND item_index = $i", ("$a", account), ("$i", item)) ?? 0);

    /// <summary>Adds to the item's stack, making the entry (with the item table's kind) the first time.</summary>
    public void Add(GameTransaction t, long account, int item, int count)
    {
        t.Execute(
            """
            INSERT INTO inventory (account_id, item_index, item_type, stack_count) VALUES ($a, $i, $type, $n)
            ON CONFLICT (account_id, item_index) DO UPDATE SET stack_count = CASE WHEN inventory.stack_count + $n > 2000000000 THEN 2000000000 ELSE inventory.stack_count + $n END
            """,
            ("$a", account), ("$i", item), ("$type", m_context.tables.ItemType(item)), ("$n", count));
    }

    /// <summary>Sets the stack to a count (developer tools), making the entry when needed.</summary>
    public void Set(GameTransaction t, long account, int item, int count)
    {
        t.Execute(
            """
            INSERT INTO inventory (account_id, item_index, item_type, stack_count) VALUES ($a, $i, $type, $n)
            ON CONFLICT (account_id, item_index) DO UPDATE SET stack_count = $n
            """,
            ("$a", account), ("$i", item), ("$type", m_context.tables.ItemType(item)), ("$n", count));
    }

    /// <summary>Takes from the stack when it holds that many; false (nothing taken) otherwise.</summary>
    public bool Take(GameTransaction t, long account, int item, int count)
    {
        if (count <= 0)
            return false;
        return t.Execute(
            "UPDATE inventory SET stack_count = stack_count - $n WHERE account_id = $a AND item_index = $i AND stack_count >= $n",
            ("$n", count), ("$a", account), ("$i", item)) == 1;
    }
}
