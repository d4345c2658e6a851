/*
 * Builds a small table set in memory and wraps it in a ServerTables for a backend or rules object
 * under test. Rows refer to each other by index: attendance, experience and shop rows name item
 * indexes that must be in the items list, or the reward or offer points at nothing. The tests
 * assert literal prices, thresholds and counts taken from these rows, so a changed number here
 * moves expected results elsewhere.
 */
using Grobits.Game.Data.Tables;
using Grobits.Server.Tables;

namespace Grobits.Server.Tests.Fixture;

/// <summary>Small tables with round numbers, so the expected results can be worked out by hand.</summary>
public static class TestTables
{
    /// <summary>
    /// Every call fills a new set, so a test that alters its own cannot disturb another.
    /// </summary>
    public static TableSet Set()
    {
        var set = new TableSet();
        // Seven attendance days; bonus 1 is coins, bonus 2 a booster.
        for (int day = 1; day <= 7; day++)
            set.attendance.Add(new AttendData { index = day, day = day, itemIdx = 20001, itemValue = day, bonusItemIdx_1 = 20000, bonusValue_1 = 10 * day, bonusItemIdx_2 = 20003, bonusValue_2 = 1 });
        // Five stages of 100 base experience: 1, 2 and 3 stars multiply it by 1, 1.5 and 2.
        for (int i = 1; i <= 5; i++)
            set.stages.Add(new StageData { index = i, map = 1, stage = i, totalExp = 100, expStar1 = 1f, expStar2 = 1.5f, expStar3 = 2f });
        // Player levels complete at 150, 300, 450 …; each level's reward is 10 × level coins, level 3 gives a ticket.
        for (int level = 1; level <= 5; level++)
            set.experience.Add(new ExpData { index = level, level = level, exp = 150 * level, rewardItem = level == 3 ? 30006 : 20000, rewardValue = level == 3 ? 1 : 10 * level });
        // The item cheat test compares the four Booster rows as exact JSON, so another booster
        // here changes that reply.
        set.items.AddRange([
            new ItemData { index = 20000, type = "Coin" },
            new ItemData { index = 20001, type = "Booster" },
            new ItemData { index = 20002, type = "Booster" },
            new ItemData { index = 20003, type = "Booster" },
            new ItemData { index = 20004, type = "Booster" },
            new ItemData { index = 20005, type = "Egg" },
            new ItemData { index = 23733, type = "MiniGame" },
            new ItemData { index = 30006, type = "Ticket" },
        ]);
        // Values and costs are strings in this table. Row 2 sells 3 pieces for 100 coins; row 3 is
        // priced beyond a new player's coins, to provoke the refusal for lack of money.
        set.shop.AddRange([
            new ShopData { index = 1, itemIndex = 20005, itemValue = "1", cost = "300" },
            new ShopData { index = 2, itemIndex = 23733, itemValue = "3", cost = "100" },
            new ShopData { index = 3, itemIndex = 23733, itemValue = "10", cost = "100000" },
        ]);
        // Indexes end at 6, which makes 7 the first character a test can use as unknown.
        for (int c = 1; c <= 6; c++)
            set.characters.Add(new CharacterData { index = c, tamer = 6000 + c });
        set.eggs.AddRange([new Petto_EggDate { index = 1, sIcon = "egg_a" }, new Petto_EggDate { index = 2, sIcon = "egg_b" }]);
        // Creature levels begin at 0, 100, 200 … 900 experience.
        for (int level = 1; level <= 10; level++)
            set.petLevels.Add(new Petto_ExpDate { index = level, nLevel = level, nMax_Exp = 100 * (level - 1) });
        // The top reward of 35 sets the fishing limit: 3 catches × 35 × 2 = 210.
        set.fishRewards.AddRange([
            new Petto_ActionRewardDate { index = 2001, nReward = 5 },
            new Petto_ActionRewardDate { index = 2002, nReward = 10 },
            new Petto_ActionRewardDate { index = 2003, nReward = 20 },
            new Petto_ActionRewardDate { index = 2004, nReward = 35 },
        ]);
        // A hatched creature's type comes from nGbType_Index, so the pet tests expect 1, 5 or 9.
        set.petForms.AddRange([
            new Petto_GrobitDate { index = 1, nGbType_Index = 1, nGbType_Growing_Index = 2 },
            new Petto_GrobitDate { index = 2, nGbType_Index = 5, nGbType_Growing_Index = 6 },
            new Petto_GrobitDate { index = 3, nGbType_Index = 9, nGbType_Growing_Index = 10 },
        ]);
        // The growth number cycles through 1, 2, 3, 4, so rows 5 to 8 repeat it.
        for (int i = 1; i <= 8; i++)
            set.grobits.Add(new GR_grobit_listRecord { index = i, nGbType = i, nGrowth_No = (i - 1) % 4 + 1, sGrobit_NameUs = "Grobit " + i });
        set.tamers.AddRange([
            new TamerTableRecord { index = 1, sTamerName_US = "Mira" },
            new TamerTableRecord { index = 2, sTamerName_US = "Tobin" },
            new TamerTableRecord { index = 3, sTamerName_US = "Sasha" },
        ]);
        set.tamerGrades.AddRange([new TamerGradeRecord { index = 0, sTamerGrade_ENG = "Sprout" }, new TamerGradeRecord { index = 1, sTamerGrade_ENG = "Bronze" }]);
        return set;
    }

    public static ServerTables Tables() => new(Set());
}
