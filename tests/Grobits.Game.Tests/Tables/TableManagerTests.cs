/*
 * Covers the table manager from loading to lookup. Load reads the built-in text table, and
 * PatchLoad then fills the full set from the bundles added through TableFixture, so bundles must
 * be added before PatchLoad is called. The remaining tests check load order, how missing or broken
 * files are contained, and what keyed lookups return when nothing matches.
 */
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class TableManagerTests
{
    /// <summary>
    /// The exact order and letter case PatchLoad is expected to follow; a table added to the
    /// manager must be added here at the same position.
    /// </summary>
    private static readonly string[] Registry =
    [
        "GR_ItemListTable", "GR_TamerGrade", "GR_TamerTable", "GR_card_list", "GR_CardType", "GR_ItemType", "GR_grobit_list",
        "App_Attendance_Info", "P_Stage_Info", "P_Item_Info", "P_Character_Info", "P_Event", "P_Exp_Info", "GR_Property",
        "GR_CharType", "GR_EleType", "GR_npc_list", "App_Linkurl", "Common_Shop_Info", "Common_String", "petto_EggTable",
        "petto_Exp", "Petto_ActionReward", "Petto_Grobit",
    ];

    private static string PathOf(string name) => "app_common/table/" + name;

    private static StringRecord Text(int index, string en) => new() { index = index, sString_En = en, sString_Kr = "한국어" };

    [Fact]
    public void The_first_stage_reads_the_text_table_built_in_and_the_second_replaces_it_from_the_bundles()
    {
        using var host = TableFixture.Host();
        // The built-in copy lives under "table/", without the "app_common/" that bundle paths
        // carry.
        host.resources.AddFile("table/Common_String.bytes", TableFixture.File(Text(2, "Loading^ please wait"), Text(1, "Hello")));
        var tables = TableManager.Instance!;
        Assert.Equal("TableManager", tables.gameObject.name);
        // Asking for text before anything is loaded gives an empty string, not null.
        Assert.Equal("", tables.GetString(1));

        tables.Load();

        Assert.True(tables.isLoad);
        Assert.Equal("table/Common_String", Assert.Single(tables.getTableList).getPath);
        // The caret in the stored text comes out as a comma.
        Assert.Equal("Loading, please wait", tables.GetString(2));
        Assert.Equal("", tables.GetString(3));

        TableFixture.AddTables((PathOf("Common_String"), TableFixture.File(Text(1, "Hello again"))));
        tables.PatchLoad();
        Assert.Equal("Hello again", tables.GetString(1));
        // Text 2 existed only in the built-in copy, so the second stage replaces the table and
        // does not merge into it.
        Assert.Equal("", tables.GetString(2));
        Assert.Same(tables, TableManager.Instance);
    }

    [Fact]
    public void Tables_load_in_registry_order_and_a_missing_one_leaves_only_itself_empty()
    {
        using var host = TableFixture.Host();
        TableFixture.AddTables(
            (PathOf("GR_ItemListTable"), TableFixture.File(new ItemListRecord { index = 1, onoff = 1 })),
            (PathOf("P_Exp_Info"), TableFixture.File(new ExpData { index = 1, level = 1, exp = 50 })),
            (PathOf("P_Item_Info"), new byte[] { 0, 1, 0, 0 }),
            (PathOf("Petto_Grobit"), TableFixture.File(new Petto_GrobitDate { index = 1, nGbType_Index = 10, nGbType_Growing_Index = 11 })));
        var tables = TableManager.Instance!;

        tables.PatchLoad();

        Assert.Equal(Registry.Select(PathOf), tables.getTableList.Select(t => t.getPath));
        // Ignoring case lets "Load f" match both messages.
        var failed = TableFixture.Errors(host).Where(e => e.StartsWith("Load f", StringComparison.OrdinalIgnoreCase)).ToList();
        var expected = Registry.Where(n => n is not ("GR_ItemListTable" or "P_Exp_Info" or "Petto_Grobit"))
            .Select(n => n == "P_Item_Info" ? "Load FAIL: " + PathOf(n) : "Load failed : " + PathOf(n)).ToList();
        // Cuts the reason off the broken file's line. Comparing whole sequences shows that errors
        // arrive in registry order and that loading went on after the broken table.
        Assert.Equal(expected, failed.Select(e => e.StartsWith("Load FAIL", StringComparison.Ordinal) ? e[..e.IndexOf(" Error", StringComparison.Ordinal)] : e));
        Assert.Single(tables.gr_ItemListTable!.onLisItem);
        Assert.Empty(tables.p_table_Item!.getRecordList);
        Assert.Equal(50, tables.GetExpTable(1).exp);
        Assert.Equal(11, tables.petto_Grobit!.GetEvolution(10));
    }

    [Fact]
    public void Keyed_lookups_find_the_first_record_with_the_key_and_the_level_curve_never_runs_out()
    {
        using var host = TableFixture.Host();
        var tables = TableManager.Instance!;
        // With no table loaded, the experience lookup still returns a record of zeros, so callers
        // need no null check.
        var before = tables.GetExpTable(1);
        Assert.Equal((0, 0, 0, 0, 0), (before.index, before.level, before.exp, before.rewardItem, before.rewardValue));

        TableFixture.AddTables(
            (PathOf("P_Character_Info"), TableFixture.File(new CharacterData { index = 3, tamer = 300 })),
            (PathOf("Common_Shop_Info"), TableFixture.File(new ShopData { index = 1, itemIndex = 20001, cost = "500" })),
            (PathOf("P_Item_Info"), TableFixture.File(new ItemData { index = 20001, type = "Hammer" })),
            (PathOf("App_Attendance_Info"), TableFixture.File(new AttendData { index = 1, day = 7, itemIdx = 20000 }, new AttendData { index = 2, day = 1, itemIdx = 30006 })),
            (PathOf("P_Event"), TableFixture.File(new EventData { index = 1, type = "DoubleExp", value = 2 }, new EventData { index = 2, type = "DoubleExp", value = 3 })),
            (PathOf("App_Linkurl"), TableFixture.File(new App_Linkurl { index = 4, slive_url = "https://grobits.example/news" })),
            (PathOf("P_Exp_Info"), TableFixture.File(new ExpData { index = 1, level = 2, exp = 120, rewardItem = 20002, rewardValue = 1 })));

        tables.PatchLoad();

        Assert.Equal(300, tables.GetCharacterTable(3)!.tamer);
        Assert.Equal("500", tables.GetShopTable(1)!.cost);
        Assert.Equal("Hammer", tables.GetItemTable(20001)!.type);
        // The key is the day, not the index: day 1 belongs to the record with index 2.
        Assert.Equal(30006, tables.GetAttendanceTable(1)!.itemIdx);
        // Two records share this type, and the first one wins with value 2.
        Assert.Equal(2, tables.GetEventTable("DoubleExp")!.value);
        // The event type is matched with regard to case.
        Assert.Null(tables.GetEventTable("doubleexp"));
        Assert.Equal("https://grobits.example/news", tables.GetLinkUrlTable(4)!.slive_url);
        // Found by level: the record's index is 1.
        Assert.Equal(120, tables.GetExpTable(2).exp);
        // A level beyond the table gives zeros again, while the item and attendance lookups below
        // return null.
        var past = tables.GetExpTable(41);
        Assert.Equal((0, 0, 0, 0, 0), (past.index, past.level, past.exp, past.rewardItem, past.rewardValue));
        Assert.Null(tables.GetItemTable(1));
        // Index 2 exists but day 2 does not, which confirms the key.
        Assert.Null(tables.GetAttendanceTable(2));
    }

    [Theory]
    [InlineData(1, 0, 150)]
    [InlineData(3, 400, 750)]
    [InlineData(4, 750, 0)]
    [InlineData(0, 0, 0)]
    public void A_level_spans_from_the_experience_that_completed_the_one_before_to_its_own(int level, int low, int high)
    {
        using var host = TableFixture.Host();
        var tables = TableManager.Instance!;
        TableFixture.AddTables((PathOf("P_Exp_Info"), TableFixture.File(
            new ExpData { index = 1, level = 1, exp = 150 }, new ExpData { index = 2, level = 2, exp = 400 }, new ExpData { index = 3, level = 3, exp = 750 })));
        tables.PatchLoad();
        // For level 3, low is the 400 stored for level 2 and high is its own 750.
        Assert.Equal((low, high), tables.GetExpRange(level));
    }
}
