/*
 * Tests when ContentBuild regards its output as up to date, and that builds can run side by side.
 * The first test edits a private copy of the content, asking IsCurrent after each change and again
 * after its undo, then spoils an output and has Run repair it. The second starts several builds on
 * one folder and compares snapshots of it around a further build. Each test works in folders of
 * its own under the temp directory.
 */
using Grobits.Content.Build;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Content.Tests;

public class BuildStampTests
{
    /// <summary>
    /// Only names a path; whoever writes there first creates the folder.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "grobits-content-tests", Guid.NewGuid().ToString("N"));

    private static string CopyOfRepositoryContent()
    {
        var source = Program.FindContentRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var copy = NewFolder();
        // The test appends to sheets and levels, so it needs a copy to leave the repository's own
        // content untouched.
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    [Fact]
    public void The_stamp_notices_every_kind_of_input_and_a_damaged_output()
    {
        var content = CopyOfRepositoryContent();
        var output = NewFolder();
        Assert.Equal(0, ContentBuild.Run(output, content, _ => { }, out _, out var error));
        // BuildKeys.code stands for the builder's own code, so the stamp covers both the content
        // and what turns it into bundles.
        Assert.True(ContentBuild.IsCurrent(output, content, BuildKeys.code), error);

        var sheet = Path.Combine(content, TableContent.SourceFolder, "P_Stage_Info.csv");
        var level = Path.Combine(content, PuzzleContent.SourceFolder, "Levels", "1.json");
        var newLevel = Path.Combine(content, PuzzleContent.SourceFolder, "Levels", "999.json");
        (string what, Action change, Action undo)[] changes =
        [
            ("a table sheet", () => File.AppendAllText(sheet, "\n"), () => File.WriteAllBytes(sheet, File.ReadAllBytes(sheet)[..^1])),
            ("a level", () => File.AppendAllText(level, " "), () => File.WriteAllBytes(level, File.ReadAllBytes(level)[..^1])),
            ("a new level", () => File.Copy(level, newLevel), () => File.Delete(newLevel)),
        ];
        // Each undo restores the bytes, by cutting off the one appended or deleting the added
        // file, but not the write time. The stamp must therefore depend on contents, not on dates.
        // Every change is undone before the next, so each is judged alone.
        foreach (var (what, change, undo) in changes)
        {
            change();
            Assert.False(ContentBuild.IsCurrent(output, content, BuildKeys.code), what + " changed, the stamp still holds");
            undo();
            Assert.True(ContentBuild.IsCurrent(output, content, BuildKeys.code), what + " is back as it was, the stamp no longer holds");
        }
        // The painters, layouts and table classes are the builder's code: another build of it is another identity.
        Assert.False(ContentBuild.IsCurrent(output, content, BuildKeys.Of("a changed painter")));

        var bundle = Path.Combine(output, PatchLayout.Folder("live", eGameType.puzzle), "puzzle_levels.bundle");
        // The inputs are untouched here, so only a check of the output itself can notice this.
        File.WriteAllBytes(bundle, [1, 2, 3]);
        Assert.False(ContentBuild.IsCurrent(output, content, BuildKeys.code));
        Assert.Equal(0, ContentBuild.Run(output, content, _ => { }, out var repaired, out _));
        // Exactly one file is written: the repair leaves the intact outputs alone.
        Assert.Equal(1, repaired.written);
        Assert.True(ContentBuild.IsCurrent(output, content, BuildKeys.code));
    }

    [Fact]
    public async Task Builds_started_together_all_succeed_and_an_unchanged_build_writes_nothing()
    {
        var output = NewFolder();
        // All five builds target the same folder, so they compete for the same files and none may
        // fail because of another.
        var results = await Task.WhenAll(Enumerable.Range(0, 5)
            .Select(i => Task.Run(() => (code: ContentBuild.Run(output, null, line => { }, out _, out var error), error))));
        foreach (var (code, error) in results)
            Assert.True(code == 0, error);

        // Sorted by relative path because the order of GetFiles is not guaranteed, and the two
        // lists are compared item by item.
        static List<(string, long, DateTime)> Snapshot(string folder) => Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => (Path.GetRelativePath(folder, f), new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)))
            .OrderBy(f => f.Item1, StringComparer.Ordinal).ToList();
        var before = Snapshot(output);
        Assert.DoesNotContain(before, f => f.Item1.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(0, ContentBuild.Run(output, null, _ => { }, out var again, out _));
        Assert.Equal(0, again.written);
        // Write times are part of the snapshot, so rewriting a file with identical bytes would
        // fail too.
        Assert.Equal(before, Snapshot(output));
    }
}
