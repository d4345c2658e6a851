/*
 * Pins down how a patch manifest is written as JSON, read back and searched by file name. Reading
 * is lenient about missing or null parts, drops entries whose names are not plain file names, and
 * gives null for text that is not JSON. The tests work on PatchVersion and PatchFile in memory,
 * without a server or a game host.
 */
using Grobits.Game.Patch;

namespace Grobits.Game.Tests;

public class PatchVersionTests
{
    [Fact]
    public void The_manifest_is_written_with_its_field_names_and_read_back()
    {
        var manifest = new PatchVersion { create = "c1", cVersion = "1.0.2", ip = "10.0.0.1", ipType = 1, language = 1 };
        manifest.fileList.Add(new PatchFile("puzzle_ui.bundle", 12, "ab12") { nameList = ["puzzle/ui/button_green"] });
        var json = manifest.ToJson();
        foreach (var key in new[] { "\"create\"", "\"cVersion\"", "\"ip\"", "\"ipType\"", "\"language\"", "\"fileList\"", "\"fileName\"", "\"fileSize\"", "\"hash\"", "\"nameList\"" })
            Assert.Contains(key, json);
        var back = PatchVersion.FromJson(json)!;
        Assert.Equal(("c1", 1, 12), (back.create, back.ipType, back.fileList[0].fileSize));
        Assert.Null(PatchVersion.FromJson("not json"));
    }

    [Fact]
    public void Files_are_found_and_replaced_by_name_without_regard_to_case()
    {
        var manifest = new PatchVersion();
        manifest.SetFile(new PatchFile("A.bundle", 1, "h1"));
        manifest.SetFile(new PatchFile("a.BUNDLE", 2, "h2"));
        // The second SetFile replaced the first entry, because "A.bundle" and "a.BUNDLE" count as
        // one name.
        Assert.Single(manifest.fileList);
        Assert.Equal("h2", manifest.GetFile("A.Bundle")!.hash);
        Assert.True(manifest.IsSameFile(new PatchFile("a.bundle", 2, "h2")));
        Assert.False(manifest.IsSameFile(new PatchFile("a.bundle", 2, "h3")));
        // A name the manifest does not list also counts as the same, so true here does not prove
        // that the file is present.
        Assert.True(manifest.IsSameFile(new PatchFile("new.bundle", 2, "h3")));
        // The copy takes the header values but starts with an empty file list, although its source
        // lists one file.
        var copy = new PatchVersion(new PatchVersion { create = "x", cVersion = "2" , fileList = manifest.fileList });
        Assert.Equal(("x", "2"), (copy.create, copy.cVersion));
        Assert.Empty(copy.fileList);
    }

    [Theory]
    [InlineData("puzzle_ui.bundle", true)]
    [InlineData("..", false)]
    [InlineData("../save.txt", false)]
    [InlineData("sub/puzzle.bundle", false)]
    [InlineData("sub\\puzzle.bundle", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:evil.bundle", false)]
    [InlineData("", false)]
    public void Only_plain_file_names_are_taken_from_a_manifest(string name, bool kept)
    {
        // Serializing the name escapes its backslash, so the reader sees the exact name under
        // test. The second entry shows that a bad name costs only its own entry, not the whole
        // manifest.
        var json = "{\"create\":\"c\",\"fileList\":[{\"fileName\":" + System.Text.Json.JsonSerializer.Serialize(name) + ",\"hash\":\"h\"},{\"fileName\":\"ok.bundle\"}]}";
        var read = PatchVersion.FromJson(json)!;
        Assert.Equal(kept ? [name, "ok.bundle"] : ["ok.bundle"], read.fileList.Select(f => f.fileName));
    }

    [Theory]
    [InlineData("{\"create\":\"c\",\"fileList\":null}")]
    [InlineData("{\"create\":\"c\"}")]
    [InlineData("{\"create\":\"c\",\"fileList\":[null,{\"fileName\":\"a.bundle\",\"hash\":null,\"nameList\":null},null]}")]
    [InlineData("{\"create\":\"c\",\"fileList\":[{\"fileName\":null},{\"fileName\":\"a.bundle\",\"nameList\":[null,\"x/y\"]}]}")]
    public void Missing_and_null_parts_of_a_manifest_read_as_empty(string json)
    {
        // The published manifest is read from the answer's bytes, an installed one from its text: both alike.
        foreach (var read in new[] { PatchVersion.FromJson(json)!, PatchVersion.FromJson(System.Text.Encoding.UTF8.GetBytes(json))! })
        {
            Assert.NotNull(read.fileList);
            // Assert.All passes on an empty list, which is what the first two inputs give. In the
            // third, both null entries go and a.bundle stays with its null hash and nameList
            // filled in.
            Assert.All(read.fileList, f => Assert.True(f != null && f.fileName == "a.bundle" && f.hash != null && f.nameList != null && !f.nameList.Contains(null!)));
            Assert.Null(read.GetFile("missing.bundle"));
        }
        Assert.Null(PatchVersion.FromJson("not json"u8));
    }
}
