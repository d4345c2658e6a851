/*
 * Checks CsvSheet on text given inline and on one file written to disk. Parse and Read return 0
 * with a sheet, or 1 with a null sheet and an error that names the file. Line numbers matter
 * throughout, since they are what leads an editor of the sheet to the faulty row.
 */
using Grobits.Content.Build;

namespace Grobits.Content.Tests.Tables;

public class CsvSheetTests
{
    [Fact]
    public void Quoted_cells_keep_commas_doubled_quotes_and_line_breaks_and_the_header_keys_are_lower_case()
    {
        // The sample starts with a byte order mark, which must not end up in the first column's
        // name, and mixes both kinds of line break.
        var text = "\uFEFFIndex,String_Eng,on/off\r\n"
            + "1,\"Hello, tamer!\",1\r\n"
            + "2,\"She said \"\"hi\"\"\",0\r\n"
            + "3,\"two\r\nlines\",1\n"
            + "4,,\"\"\r\n";
        Assert.Equal(0, CsvSheet.Parse(text, "content/tables/Common_String.csv", out var sheet, out var error));
        Assert.Equal("", error);
        Assert.Equal("Common_String", sheet!.name);
        Assert.Equal(["Index", "String_Eng", "on/off"], sheet.header);
        Assert.Equal([2, 3, 4, 6], sheet.lines);

        var rows = sheet.Rows();
        Assert.Equal(["index", "string_eng", "on/off"], rows[0].Keys);
        Assert.Equal("Hello, tamer!", rows[0]["string_eng"]);
        Assert.Equal("She said \"hi\"", rows[1]["string_eng"]);
        // The break inside the quotes was written as \r\n and comes out as a plain \n.
        Assert.Equal("two\nlines", rows[2]["string_eng"]);
        Assert.Equal(("", ""), (rows[3]["string_eng"], rows[3]["on/off"]));
    }

    [Fact]
    public void Blank_lines_and_a_missing_final_line_break_change_nothing()
    {
        Assert.Equal(0, CsvSheet.Parse("A,B\n\n1,2\r\n\r\n3,4", "x.csv", out var sheet, out _));
        Assert.Equal([["1", "2"], ["3", "4"]], sheet!.cells);
        Assert.Equal([3, 5], sheet.lines);
    }

    [Theory]
    [InlineData("A,B\r\n1,2\r\n3\r\n", "GR_card_list.csv line 3: the row has 1 cells but the header has 2")]
    [InlineData("A,B\n1,\"x\ny\",2\n", "GR_card_list.csv line 2: the row has 3 cells but the header has 2")]
    [InlineData("A,B\n\"one\ntwo\",2\n3,4,5\n", "GR_card_list.csv line 4: the row has 3 cells but the header has 2")]
    [InlineData("A,B\n1,\"open\n", "GR_card_list.csv line 2: a quoted cell is never closed")]
    [InlineData("A,B\n1,\"x\"y\n", "GR_card_list.csv line 2: text follows the closing quote of a cell")]
    [InlineData("A,B\n1,x\"y\n", "GR_card_list.csv line 2: a quote inside a cell that does not start with one")]
    [InlineData("Index,index\n1,2\n", "GR_card_list.csv line 1: the column \"index\" appears twice")]
    [InlineData("A,,B\n1,2,3\n", "GR_card_list.csv line 1: a column of the header has no name")]
    [InlineData("\uFEFF\r\n", "GR_card_list.csv: the sheet has no header row")]
    public void A_broken_sheet_is_refused_naming_the_file_and_the_line(string text, string expected)
    {
        Assert.Equal(1, CsvSheet.Parse(text, "GR_card_list.csv", out var sheet, out var error));
        Assert.Null(sheet);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_refused()
    {
        var path = TestFolder.NewPath("sheet", ".csv");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so a strict decoder
        // has to fail; a lenient one would put in a replacement character and let the sheet
        // through.
        File.WriteAllBytes(path, [(byte)'A', (byte)'\n', 0xC3, 0x28, (byte)'\n']);
        try
        {
            Assert.Equal(1, CsvSheet.Read(path, out var sheet, out var error));
            Assert.Null(sheet);
            Assert.StartsWith(path + ": the sheet could not be read as UTF-8 text", error);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
