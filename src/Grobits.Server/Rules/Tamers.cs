/*
 * Fills a new account's four tamer slots, and six creature rows under each, with random picks from
 * the game tables. CreatePlayer makes every choice, and the two insert helpers write one row per
 * call, so each account gets 4 tamer rows and 24 creature rows, used or empty. Nothing here
 * commits: the roster lasts only if the caller commits the unit it passed in.
 */
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>
/// The tamers of the player's linked role-playing account. We have no such account service, so a
/// believable roster is made once, when the account is created, from the tamer and creature tables,
/// and kept as it is from then on. Four slots, six creature rows each; unused ones are empty (id −1).
/// </summary>
public sealed class Tamers
{
    public const int Slots = 4;
    public const int CreatureRows = 6;

    private static readonly string[] PetNames = ["Pip", "Mochi", "Biscuit", "Nova", "Pebble", "Sunny", "Tofu", "Ziggy", "Clover", "Bean", "Maple", "Comet"];

    private readonly ServerContext m_context;

    public Tamers(ServerContext context)
    {
        m_context = context;
    }

    public void CreatePlayer(GameTransaction t, long account)
    {
        var tables = m_context.tables;
        var random = m_context.random;
        // A list of its own, so that removing drawn types below leaves the shared table untouched.
        var kinds = tables.tamers.Select(r => r.index).ToList();
        // Range excludes its upper end, so this gives 2 or 3 tamers, fewer when the table has
        // fewer types; the last slot therefore stays empty.
        var filled = kinds.Count == 0 ? 0 : Math.Min(kinds.Count, random.Range(2, Slots));
        for (int slot = 0; slot < Slots; slot++)
        {
            if (slot >= filled)
            {
                InsertTamer(t, account, slot, -1, "", 0, 0, 0);
                for (int row = 0; row < CreatureRows; row++)
                    InsertCreature(t, account, slot, row, -1, "", 0, 0, new int[4]);
                continue;
            }
            var pick = random.Range(0, kinds.Count);
            var type = kinds[pick];
            // A drawn type leaves the list, so no two tamers of one account share a type.
            kinds.RemoveAt(pick);
            var name = tables.tamers.First(r => r.index == type).sTamerName_US ?? "";
            var grade = tables.tamerGrades.Count == 0 ? 0 : random.Pick(tables.tamerGrades).index;
            // The slot is the last digit, which keeps IDs distinct: account 7, slot 2 gives
            // 100072.
            InsertTamer(t, account, slot, 100_000 + account * 10 + slot, name, type, random.Range(1, 61), grade);
            var creatures = tables.grobitLines.Count == 0 ? 0 : random.Range(1, CreatureRows + 1);
            for (int row = 0; row < CreatureRows; row++)
            {
                if (row >= creatures)
                {
                    InsertCreature(t, account, slot, row, -1, "", 0, 0, new int[4]);
                    continue;
                }
                var line = random.Pick(tables.grobitLines);
                // At least the first form is reached; later ones stay 0. A line must hold one to
                // four forms to fit the array: with 2 of 4 reached, only the first two are set.
                var reached = random.Range(1, line.Length + 1);
                var forms = new int[4];
                for (int stage = 0; stage < reached; stage++)
                    forms[stage] = line[stage];
                // Slot and row take the last two digits: account 7, slot 2, row 5 gives 1000725.
                InsertCreature(t, account, slot, row, 1_000_000 + account * 100 + slot * 10 + row, random.Pick(PetNames), random.Range(1, 100), random.Range(60, 201), forms);
            }
        }
    }

    private static void InsertTamer(GameTransaction t, long account, int slot, long id, string name, int type, int level, int grade) =>
        t.Execute("INSERT INTO tamers (account_id, slot, tamer_id, name, type, level, t_class) VALUES ($a, $s, $id, $n, $ty, $l, $c)",
            ("$a", account), ("$s", slot), ("$id", id), ("$n", name), ("$ty", type), ("$l", level), ("$c", grade));

    private static void InsertCreature(GameTransaction t, long account, int slot, int row, long id, string name, int level, int maxAge, int[] forms) =>
        t.Execute(
            """
            INSERT INTO tamer_grobits (account_id, slot, row, grobit_id, name, level, max_age, minimum, maturity, perfection, extreme)
            VALUES ($a, $s, $r, $id, $n, $l, $m, $f0, $f1, $f2, $f3)
            """,
            ("$a", account), ("$s", slot), ("$r", row), ("$id", id), ("$n", name), ("$l", level), ("$m", maxAge),
            ("$f0", forms[0]), ("$f1", forms[1]), ("$f2", forms[2]), ("$f3", forms[3]));
}
