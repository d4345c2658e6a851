/*
 * Tests game tables from file to lookup: records are packed into table files, loaded by
 * TableManager.PatchLoad and read through the lookup methods. The order matters: TableFixture.Host
 * first, then AddTables, PatchLoad and the lookups. Lines does the middle two steps, so its caller
 * must already hold a host.
 */
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class GameTableTests
{
    /// <summary>
    /// Stored text has a caret for a comma and a backslash plus n for a line break. Null text is
    /// shown as an empty string.
    /// </summary>
    [Theory]
    [InlineData("A^B\\nC", "A,B\nC")]
    [InlineData("one\\n\\ntwo^^", "one\n\ntwo,,")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Texts_get_their_commas_and_line_breaks_back(string? stored, string shown)
    {
        using var host = TableFixture.Host();
        TableFixture.AddTables(("app_common/table/Common_String", TableFixture.File(new StringRecord { index = 7, sString_En = stored })));
        var tables = TableManager.Instance!;
        tables.PatchLoad();
        Assert.Equal(shown, tables.GetString(7));
    }

    private static Petto_Grobit Lines()
    {
        // The file holds the rows as index 2, 1, 3, so file order is not index order.
        TableFixture.AddTables(("app_common/table/Petto_Grobit", TableFixture.File(
            new Petto_GrobitDate { index = 2, nGbType_Index = 20, nGbType_Growing_Index = 21, fRoot_Size = 0.8f, fGrowing_Root_Size = 1.4f, sEat_Sound = "Eat_B" },
            new Petto_GrobitDate { index = 1, nGbType_Index = 10, nGbType_Growing_Index = 11, fRoot_Size = 0.5f, fGrowing_Root_Size = 1.2f, sEat_Sound = "Eat_A" },
            // A second line whose base form is the first line's grown form: the first match in index order decides.
            new Petto_GrobitDate { index = 3, nGbType_Index = 11, nGbType_Growing_Index = 12, fRoot_Size = 0.9f, fGrowing_Root_Size = 2f, sEat_Sound = "Eat_C" })));
        var tables = TableManager.Instance!;
        tables.PatchLoad();
        return tables.petto_Grobit!;
    }

    /// <summary>
    /// Type 10 is a base form and answers with its grown form 11; 21 is already grown, so it
    /// answers with itself and cannot grow. Type 11 is grown in row 1 and base in row 3, and the
    /// values expected are those of row 3. Type 99 is in no row and gets the fallbacks.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 1.2f, 0.5f, true, "Eat_A")]
    [InlineData(21, 21, 1.4f, 0.8f, false, "Eat_B")]
    [InlineData(11, 12, 2f, 0.9f, true, "Eat_C")]
    [InlineData(12, 12, 2f, 0.9f, false, "Eat_C")]
    [InlineData(99, 1, 1f, 1f, false, null)]
    public void Creature_lines_answer_for_base_and_grown_forms(int type, int evolution, float evolSize, float rootSize, bool canGrow, string? eatSound)
    {
        using var host = TableFixture.Host();
        var lines = Lines();
        Assert.Equal(evolution, lines.GetEvolution(type));
        Assert.Equal(evolSize, lines.GetEvolSize(type));
        Assert.Equal(rootSize, lines.RootSize(type));
        Assert.Equal(canGrow, lines.IsEvol(type));
        Assert.Equal(eatSound, lines.GetEatSound(type));
    }

    [Fact]
    public void Egg_level_and_fishing_lookups_read_their_rows_and_report_missing_ones()
    {
        using var host = TableFixture.Host();
        TableFixture.AddTables(
            ("app_common/table/petto_EggTable", TableFixture.File(new Petto_EggDate { index = 3, sIcon = "egg_blue", sModel = "EggBlue" })),
            ("app_common/table/petto_Exp", TableFixture.File(new Petto_ExpDate { index = 1, nLevel = 1, nMax_Exp = 0 }, new Petto_ExpDate { index = 2, nLevel = 2, nMax_Exp = 40 })),
            ("app_common/table/Petto_ActionReward", TableFixture.File(new Petto_ActionRewardDate { index = 2003, nReward = 30 })));
        var tables = TableManager.Instance!;
        tables.PatchLoad();
        // Loading may log errors of its own, so their count is the baseline for the checks below.
        int loading = TableFixture.Errors(host).Count;

        Assert.Equal("egg_blue", tables.petto_EggTable!.GetIcon(3));
        Assert.Equal("EggBlue", tables.petto_EggTable.GetModel(3));
        Assert.Equal(40, tables.petto_Exp!.GetLevelMax(2));
        Assert.Equal(30, tables.petto_ActionReward!.GetExp(2003));
        // Lookups that find their row must log nothing.
        Assert.Equal(loading, TableFixture.Errors(host).Count);

        Assert.Equal("", tables.petto_EggTable.GetIcon(4));
        // Zero is also a stored maximum, as for level 1 above, so only the logged error tells a
        // missing row from a real zero.
        Assert.Equal(0, tables.petto_Exp.GetLevelMax(9));
        Assert.Equal(0, tables.petto_ActionReward.GetExp(2005));
        // Each failed lookup logs one error, in call order, made of the record class name and the
        // key.
        Assert.Equal(new[] { "Petto_EggDate : 4", "Petto_ExpDate : 9", "Petto_ActionRewardDate : 2005" }, TableFixture.Errors(host).Skip(loading));
    }
}
