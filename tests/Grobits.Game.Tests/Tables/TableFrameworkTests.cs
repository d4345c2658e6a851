/*
 * Exercises the behaviour shared by tables, mostly through the experience table: loading from
 * bundles or built-in resources, lookup by index, sheet import, duplicate handling and saving. A
 * test creates a host first, adds any files the table should find, then calls Load or LoadExcel
 * and checks both the records and the logged errors. The error lines are part of the contract
 * here, so changing their wording breaks tests.
 */
using Grobits.Engine.Diagnostics;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class TableFrameworkTests
{
    private const string ExpPath = "app_common/table/P_Exp_Info";

    private static ExpData Exp(int index, int level = 0, int exp = 0) => new() { index = index, level = level, exp = exp };

    [Fact]
    public void A_file_stored_out_of_order_loads_sorted_and_is_searched_by_index()
    {
        using var host = TableFixture.Host();
        // Stored as 30, 10, -5, 20, so a load that kept file order would fail. The negative index
        // survives loading, unlike in the sheet import.
        TableFixture.AddTables((ExpPath, TableFixture.File(Exp(30, 3), Exp(10, 1), Exp(-5, 0), Exp(20, 2))));
        var table = new P_Table_Exp(new ClassFileSave(), ExpPath);

        table.Load();

        Assert.Equal(new[] { -5, 10, 20, 30 }, table.getRecordList.Select(r => r.index));
        Assert.Equal(2, table.GetRecord(20)!.level);
        Assert.True(table.IsHasRecord(-5));
        // 15 falls in the gap between 10 and 20, so a search that settles for a neighbour would be
        // caught.
        Assert.False(table.IsHasRecord(15));
        Assert.Empty(TableFixture.Errors(host));
    }

    [Fact]
    public void A_missing_record_is_logged_except_in_the_text_table()
    {
        using var host = TableFixture.Host();
        var exp = new P_Table_Exp(new ClassFileSave(), ExpPath);
        var text = new Common_StringTable(new ClassFileSave(), "app_common/table/Common_String");

        Assert.Null(text.GetRecord(99));
        // Checked before the second lookup, which shows that the text table was the silent one.
        Assert.Empty(TableFixture.Errors(host));
        Assert.Null(exp.GetRecord(99));
        Assert.Equal(new[] { "ExpData : 99" }, TableFixture.Errors(host));
    }

    /// <summary>
    /// Each case holds a function, so its file is built when the test runs. The cut file ends
    /// inside a string; the mismatched class shares the simple name ExpData and gets as far as the
    /// member check, where its text level is refused; the last two are readable streams whose root
    /// is not the expected list.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BadFiles() => new()
    {
        { "cut short", () => TableFixture.File(Exp(1), Exp(2))[..40], "Load FAIL: " + ExpPath + " Error: string of " },
        { "a member of the wrong type", () => TableFixture.File(new Mismatched.ExpData { index = 1, level = "one" }), "Load FAIL: " + ExpPath + " Error: ExpData.level expects Int32" },
        { "a list of another record class", () => TableFixture.File(new ItemData { index = 1 }), "TableBase:Load() : " + ExpPath + " : the file holds a list of Grobits.Game.Data.Tables.ItemData" },
        { "no list at all", () => NrbfFile(new ExpData { index = 1 }), "TableBase:Load() : " + ExpPath + " : the file holds a Grobits.Game.Data.Tables.ExpData" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_leaves_the_table_empty_and_says_why(string label, Func<byte[]> file, string logged)
    {
        using var host = TableFixture.Host();
        TableFixture.AddTables((ExpPath, file()));
        var table = new P_Table_Exp(new ClassFileSave(), ExpPath);

        table.Load();

        Assert.Empty(table.getRecordList);
        // One line per bad file, compared by its start only, since the rest of the reason may
        // vary.
        var error = Assert.Single(TableFixture.Errors(host));
        Assert.True(error.StartsWith(logged, StringComparison.Ordinal), $"{label}: {error}");
    }

    [Fact]
    public void A_missing_asset_is_logged_with_its_path()
    {
        using var host = TableFixture.Host();
        var table = new P_Table_Exp(new ClassFileSave(), ExpPath);
        table.Load();
        Assert.Empty(table.getRecordList);
        // Host allows this line, yet Errors still returns it, so the exact path can be compared.
        Assert.Equal(new[] { "Load failed : " + ExpPath }, TableFixture.Errors(host));
    }

    [Fact]
    public void The_editor_loader_reads_the_built_in_resources_and_is_quiet_about_bad_files()
    {
        using var host = TableFixture.Host();
        // No bundle is added: the editor loader finds the file under the table path plus ".bytes"
        // in the host's resources.
        host.resources.AddFile(ExpPath + ".bytes", TableFixture.File(Exp(2), Exp(1)));
        host.resources.AddFile("app_common/table/Broken.bytes", new byte[] { 0, 1, 2 });
        var table = new P_Table_Exp(new ClassFileSave_Editor(), ExpPath);
        var broken = new P_Table_Exp(new ClassFileSave_Editor(), "app_common/table/Broken");

        table.Load();
        broken.Load();

        Assert.Equal(new[] { 1, 2 }, table.getRecordList.Select(r => r.index));
        Assert.Empty(broken.getRecordList);
        Assert.Empty(TableFixture.Errors(host));
    }

    [Fact]
    public void The_sheet_import_drops_negative_indexes_and_defaults_cells_that_do_not_parse()
    {
        using var host = TableFixture.Host();
        var table = new P_Table_Exp(new ClassFileSave(), ExpPath);
        // This record exists before the import and must survive it, so rows are added to the table
        // rather than replacing its content.
        table.AddRecord(5);
        var rows = new[]
        {
            TableFixture.Row(("Index", "7"), ("Level", "2"), ("Exp", "100"), ("Reward_Item", "20000"), ("Reward_Value", "5")),
            TableFixture.Row(("Index", "-1"), ("Level", "9"), ("Exp", "9"), ("Reward_Item", "0"), ("Reward_Value", "0")),
            TableFixture.Row(("Index", "3"), ("Level", "1"), ("Exp", ""), ("Reward_Item", "0"), ("Reward_Value", "0")),
        };

        table.LoadExcel("P_Exp_Info", rows);

        // The row with index -1 is dropped, and the rest are sorted together with the earlier 5.
        Assert.Equal(new[] { 3, 5, 7 }, table.getRecordList.Select(r => r.index));
        Assert.Equal(0, table.GetRecord(3)!.exp);
        Assert.Equal(20000, table.GetRecord(7)!.rewardItem);
        // The empty Exp cell becomes 0 and logs one line; the column reads "exp" because Row
        // lowercases names.
        Assert.Equal(new[] { "Get< catch : Int32> - [exp] : " }, TableFixture.Errors(host));
    }

    [Fact]
    public void A_tool_can_replace_the_record_import()
    {
        using var host = TableFixture.Host();
        var table = new P_Table_Exp(new ClassFileSave(), ExpPath)
        {
            m_loadExcelAction = (record, row) => record.index = row["n"]!.Length,
        };
        table.LoadExcel("any", [TableFixture.Row(("n", "abc")), TableFixture.Row(("n", ""))]);
        Assert.Equal(new[] { 0, 3 }, table.getRecordList.Select(r => r.index));
    }

    [Fact]
    public void Duplicate_indexes_are_reported_and_resolved_to_the_last_record()
    {
        using var host = TableFixture.Host();
        var table = new P_Table_Exp(new ClassFileSave(), ExpPath);
        table.LoadExcel("P_Exp_Info", new[] { (3, 30), (1, 10), (3, 31) }.Select(r =>
            TableFixture.Row(("Index", r.Item1.ToString()), ("Level", "0"), ("Exp", r.Item2.ToString()), ("Reward_Item", "0"), ("Reward_Value", "0"))));

        // Only reports: all three records are still there afterwards.
        table.CheckSameIndex();
        Assert.Equal(new[] { "ExpData [ same index : 3" }, TableFixture.Errors(host));
        Assert.Equal(3, table.getRecordList.Count);

        // Of (3, 30) and (3, 31), the one later in the sheet stays.
        table.ResolveSameIndex();
        Assert.Equal(new[] { (1, 10), (3, 31) }, table.getRecordList.Select(r => (r.index, r.exp)));
    }

    [Fact]
    public void AddRecord_returns_the_existing_record_or_inserts_one_in_order()
    {
        using var host = TableFixture.Host();
        var table = new P_Table_Exp(new ClassFileSave(), ExpPath);
        var five = table.AddRecord(5);
        table.AddRecord(2);
        // Asking for a used index must hand back the same object, so edits made through either
        // reference reach the table.
        Assert.Same(five, table.AddRecord(5));
        Assert.Equal(new[] { 2, 5 }, table.getRecordList.Select(r => r.index));
    }

    [Fact]
    public void Write_saves_where_the_tool_maps_the_path_and_the_file_reads_back()
    {
        using var host = TableFixture.Host();
        var folder = TestFolder.NewPath("game");
        var save = new ClassFileSave();
        // Must be set before Write, which asks the loader for the target path; an unmapped path
        // comes back unchanged with an error, as the failure test below shows.
        save.SetResPath(path => Path.Combine(folder, path + ".bytes"));
        var table = new P_Table_Exp(save, ExpPath);
        table.AddRecord(4).exp = 44;
        table.AddRecord(1).exp = 11;

        Assert.True(table.Write());

        // Load is given the full file path here, so it has to repeat the mapping above.
        var loaded = save.Load(Path.Combine(folder, ExpPath + ".bytes"));
        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ToList<ExpData>(loaded, out var back, out _));
        Assert.Equal(new[] { (1, 11), (4, 44) }, back.Select(r => (r.index, r.exp)));
        Assert.Empty(TableFixture.Errors(host));
    }

    [Fact]
    public void The_loader_reports_each_of_its_failures()
    {
        using var host = TableFixture.Host();
        var save = new ClassFileSave();
        var missing = Path.Combine(TestFolder.NewPath("game"), "none.bytes");

        // No mapping was set, so the path is returned as given and the first expected error is
        // logged.
        Assert.Equal(ExpPath, save.GetResPath(ExpPath));
        Assert.False(save.Save(missing, null));
        Assert.False(save.Save(missing, new List<UnstorableRecord> { new() }));
        // A refused save must not leave a file behind, which also sets up the load of a missing
        // file next.
        Assert.False(File.Exists(missing));
        Assert.Null(save.Load(missing));

        // The order follows the calls above. The missing file is absent from this list because it
        // is logged as a warning, checked separately.
        Assert.Equal(
            new[] { "error : " + ExpPath, "null == object : " + missing, "Save Fail:" + missing + " ex: UnstorableRecord.when has unsupported type DateTimeOffset" },
            TableFixture.Errors(host));
        Assert.True(host.log.Contains("LoadClass() [file no exists] path : " + missing, LogLevel.Warning));
    }

    /// <summary>
    /// Writes the object itself as the root, where TableFixture.File would wrap it in a list.
    /// </summary>
    private static byte[] NrbfFile(object graph)
    {
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(graph, out var data, out _));
        return data;
    }
}
