/*
 * Damages one sheet in a temporary copy of the repository's tables, runs the content build on that
 * copy and checks the exit code, the message and that no file was written. The damage word selects
 * how the sheet is spoiled, and the copy is deleted even when an assertion fails. The repository's
 * own sheets are only read.
 */
using Grobits.Content.Build;

namespace Grobits.Content.Tests.Tables;

public class TableContentTests
{
    [Theory]
    [InlineData("GR_card_list.csv", "break", "GR_card_list.csv line 5: the row has 9 cells but the header has 10")]
    [InlineData("Common_Shop_Info.csv", "delete", "Common_Shop_Info.csv is missing: every table needs its sheet")]
    [InlineData("Common_String.csv", "quote", "Common_String.csv line {last}: a quoted cell is never closed")]
    public void A_broken_or_missing_sheet_stops_the_build_before_anything_is_written(string sheet, string damage, string expected)
    {
        var root = TestFolder.NewPath("sheets");
        var tables = Path.Combine(root, TableContent.SourceFolder);
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent(), TableContent.SourceFolder), "*.csv"))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        var target = Path.Combine(tables, sheet);
        var lines = File.ReadAllLines(target).ToList();
        switch (damage)
        {
            case "break":
                lines[4] = lines[4][..lines[4].LastIndexOf(',')];
                File.WriteAllLines(target, lines);
                break;
            case "quote":
                // The quote opens on the last line so that no later quote can close it.
                lines[^1] = lines[^1] + ",\"open";
                File.WriteAllLines(target, lines);
                expected = expected.Replace("{last}", lines.Count.ToString());
                break;
            default:
                File.Delete(target);
                break;
        }
        var output = Path.Combine(root, "out");
        try
        {
            Assert.Equal(1, ContentBuild.Run(output, root, _ => { }, out _, out var error));
            Assert.EndsWith(expected, error);
            Assert.StartsWith(tables, error);
            // An empty output folder is accepted; only a file inside it fails.
            Assert.False(Directory.Exists(output) && Directory.EnumerateFiles(output, "*", SearchOption.AllDirectories).Any());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string RepositoryContent()
    {
        // Climbs from the test binaries until a folder holds the solution file, so the depth of
        // the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the repository's content folder was not found");
    }
}
