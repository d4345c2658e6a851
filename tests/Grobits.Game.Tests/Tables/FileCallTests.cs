/*
 * Checks FileCall, which reads typed cells and lists from a table row, builds paths, and saves and
 * loads JSON, text and table files. Failures do not reach the caller as exceptions: the methods
 * return a default, null, false or an empty list and write a log line, so most tests compare both
 * the result and the exact errors. Each test makes its host first, because that log belongs to it.
 */
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Platform;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Tables;

public class FileCallTests
{
    /// <summary>
    /// The keys are lower case. The values cover padding, another letter case, an empty cell, a
    /// null cell and a number too large for an int.
    /// </summary>
    private static readonly Dictionary<string, string?> Row = TableFixture.Row(
        ("level", " 12 "), ("neg", "-3"), ("ratio", "1.5"), ("flag", "true"), ("mode", "PUZZLE"), ("big", "9000000000"),
        ("word", "hello"), ("empty", ""), ("nothing", null), ("bad", "abc"));

    [Fact]
    public void Cells_convert_to_the_type_of_their_default()
    {
        using var host = TableFixture.Host();
        // The type of the default decides the conversion. Column names match in any letter case,
        // and the spaces around 12 do no harm.
        Assert.Equal(12, FileCall.Get(Row, "Level", 0));
        Assert.Equal(-3, FileCall.Get(Row, "neg", 0));
        Assert.Equal(1.5f, FileCall.Get(Row, "ratio", 0f));
        Assert.True(FileCall.Get(Row, "flag", false));
        Assert.Equal(eGameType.puzzle, FileCall.Get(Row, "mode", eGameType.app));
        Assert.Equal(9000000000L, FileCall.Get(Row, "big", 0L));
        Assert.Equal("hello", FileCall.Get(Row, "WORD", ""));
        // For a string, an empty cell is a real value, so the default "x" is not used.
        Assert.Equal("", FileCall.Get(Row, "empty", "x"));
        Assert.Empty(TableFixture.Errors(host));
    }

    [Theory]
    [InlineData("Missing", "Get<Int32>  [not find] : missing")]
    [InlineData("nothing", "Get[null == _temp]")]
    [InlineData("bad", "Get< catch : Int32> - [bad] : abc")]
    [InlineData("empty", "Get< catch : Int32> - [empty] : ")]
    [InlineData("big", "Get< catch : Int32> - [big] : 9000000000")]
    public void A_cell_that_cannot_be_read_gives_the_default_and_says_why(string column, string logged)
    {
        using var host = TableFixture.Host();
        // 9000000000 is above the int limit of 2147483647, so it fails here although the same cell
        // reads well as a long. An empty cell also fails as a number.
        Assert.Equal(77, FileCall.Get(Row, column, 77));
        Assert.Equal(new[] { logged }, TableFixture.Errors(host));
    }

    [Fact]
    public void A_type_cells_cannot_hold_is_refused()
    {
        using var host = TableFixture.Host();
        // The cell would parse as 1.5, but double is not a supported type, so the default of 2.5
        // comes back.
        Assert.Equal(2.5, FileCall.Get(Row, "ratio", 2.5));
        Assert.Equal(new[] { "Get<Double> - [ratio] : 1.5" }, TableFixture.Errors(host));
    }

    [Theory]
    [InlineData("1,2,x,3", new[] { 1, 2, 3 }, 1)]
    [InlineData("4,,5", new[] { 4 }, 0)]
    [InlineData("6,7,", new[] { 6, 7 }, 0)]
    [InlineData("", new int[0], 0)]
    public void Number_lists_end_at_an_empty_piece_and_skip_bad_ones(string cell, int[] expected, int errors)
    {
        using var host = TableFixture.Host();
        // A bad piece is logged and passed over, so "1,2,x,3" still reaches 3. An empty piece ends
        // the list without an error, so "4,,5" stops at 4.
        Assert.Equal(expected, FileCall.GetList<int>(TableFixture.Row(("list", cell)), "list"));
        Assert.Equal(errors, TableFixture.Errors(host).Count(e => e.StartsWith("Get< catch : Int32> - [list] : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void String_lists_keep_the_empty_piece_that_ends_them_and_a_missing_column_gives_none()
    {
        using var host = TableFixture.Host();
        // A string list adds the empty piece before it stops, so "b" is never reached.
        Assert.Equal(new[] { "a", "" }, FileCall.GetList<string>(TableFixture.Row(("list", "a,,b")), "list"));
        Assert.Empty(FileCall.GetList<string>(TableFixture.Row(), "list"));
        Assert.Equal(new[] { "Get<String>  [not find] : list" }, TableFixture.Errors(host));
    }

    [Fact]
    public void Paths_are_built_in_the_data_and_resource_folders()
    {
        using var host = TableFixture.Host();
        Assert.Equal(Application.persistentDataPath + "/version_app.json", FileCall.GetFilePath("version_app", "json"));
        var resources = Path.GetDirectoryName(Path.GetFullPath(GameTestHost.resources))!;
        Assert.Equal(resources + "/Resources/table/Common_String.bytes", FileCall.GetResPath("table/Common_String", "bytes"));
    }

    /// <summary>
    /// The data sits in public fields, and SaveJson must write them under their own names.
    /// </summary>
    public sealed class Saved
    {
        public string create = "";
        public int ipType;
        public List<string> names = new();
    }

    [Fact]
    public void Objects_are_saved_as_one_line_of_json_enciphered_when_a_key_is_given()
    {
        using var host = TableFixture.Host();
        var plain = FileCall.GetFilePath("plain", "json");
        var secret = FileCall.GetFilePath("secret", "json");
        var saved = new Saved { create = "2024-06-11 10:00", ipType = 1, names = ["a", "b"] };

        Assert.True(FileCall.SaveJson(saved, plain));
        Assert.True(FileCall.SaveJson(saved, secret, "k3y!Abcd"));

        var text = File.ReadAllText(plain);
        Assert.DoesNotContain('\n', text);
        Assert.Contains("\"ipType\":1", text);
        Assert.DoesNotContain("ipType", File.ReadAllText(secret));
        var back = FileCall.LoadJson<Saved>(secret, "k3y!Abcd")!;
        Assert.Equal(("2024-06-11 10:00", 1), (back.create, back.ipType));
        Assert.Equal(new[] { "a", "b" }, back.names);
        Assert.Equal(1, FileCall.LoadJson<Saved>(plain)!.ipType);
        // This key has the right length but is not the one used for saving; the result is null and
        // nothing is logged as an error.
        Assert.Null(FileCall.LoadJson<Saved>(secret, "wrongKey"));
        // A key must have exactly 8 ASCII characters. "short" has 5, so the save returns false and
        // logs the only error of this test.
        Assert.False(FileCall.SaveJson(saved, secret, "short"));
        Assert.Equal("SaveJson() path : " + secret + " exception : the key is not 8 ASCII characters", Assert.Single(TableFixture.Errors(host)));
    }

    [Fact]
    public void Missing_files_are_reported_as_errors_in_text_form_and_as_plain_lines_in_object_form()
    {
        using var host = TableFixture.Host();
        var missing = FileCall.GetFilePath("none", "json");

        Assert.Null(FileCall.LoadJson(missing));
        Assert.Null(FileCall.LoadJson<Saved>(missing));
        Assert.Null(FileCall.LoadClass(missing));
        Assert.Null(FileCall.LoadClassRes("table/None"));

        // Four calls leave three errors, because the generic LoadJson reports a missing file at
        // Info level.
        Assert.Equal(
            new[] { "LoadJson() [file no exists] path : " + missing, "LoadClass() [file no exists] path : " + missing, "Load failed : table/None" },
            TableFixture.Errors(host));
        Assert.Contains(host.log.lines, l => l.Level == LogLevel.Info && l.Text == "LoadJson() [file no exists] path : " + missing);
        // A null character is not valid in a path, which forces the write to fail; the caller sees
        // false and a log line.
        Assert.False(FileCall.SaveJson(Path.Combine(missing, "\0"), "x"));
        Assert.StartsWith("SaveJson() path : ", TableFixture.Errors(host).Last());
    }

    [Fact]
    public void Table_files_round_trip_through_disk_and_the_built_in_resources()
    {
        using var host = TableFixture.Host();
        var file = FileCall.GetFilePath("items", "bytes");
        // Index 2 stands before 1 to show that loading keeps the file's order and does not sort.
        var items = new List<ItemData> { new() { index = 2, type = "Hammer" }, new() { index = 1, iconPath = null } };

        Assert.True(FileCall.SaveClass(file, items));
        // With two strings, the path comes first and the text second, the reverse of the form that
        // saves an object.
        Assert.True(FileCall.SaveJson(FileCall.GetFilePath("line", "txt"), "one line"));
        // The resource gets the very bytes saved to disk, so both loaders must yield the same
        // rows.
        host.resources.AddFile("table/items.bytes", File.ReadAllBytes(file));

        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ToList<ItemData>(FileCall.LoadClass(file), out var fromDisk, out _));
        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ToList<ItemData>(FileCall.LoadClassRes("table/items"), out var fromResources, out _));
        // The second item never sets its type, and that null must survive the round trip.
        Assert.Equal(new[] { "Hammer", null }, fromDisk.Select(r => r.type));
        Assert.Equal(new[] { 2, 1 }, fromResources.Select(r => r.index));
        Assert.Equal("one line", FileCall.LoadJson(FileCall.GetFilePath("line", "txt")));
        Assert.Empty(TableFixture.Errors(host));
    }
}
