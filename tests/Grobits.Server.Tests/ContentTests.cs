/*
 * Checks how the backend uses a content folder: loading tables from the bundles in it and serving
 * its files over HTTP. The constructor builds a small tree with one good bundle, a few plain files
 * and symbolic links; xUnit makes a new instance for each case, so each gets its own tree and may
 * damage it freely. The table tests call TableLoader directly or read the tables of a started
 * TestBackend, while the HTTP tests compare served bytes with those kept from the constructor.
 * Dispose removes the tree.
 */
using System.Net;
using Grobits.Engine.Bundles;
using Grobits.Game.Data.Tables;
using Grobits.Server.Tables;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Relative path used both on disk and in URLs; its "live" segment is the name the table tests
    /// pass to TableLoader.
    /// </summary>
    private const string AppFolder = "Velmora/730438/GRM/live/app/and/";

    private readonly string m_content = TestFolder.NewPath("content");
    private readonly byte[] m_bundle;

    public ContentTests()
    {
        // A hub bundle holding two of the tables, as the content builder writes them, beside the manifest.
        var set = TestTables.Set();
        // A marker value: reading 1234 back shows that the stage table came from the bundle and
        // not from some default.
        set.stages[0].totalExp = 1234;
        var writer = new BundleWriter();
        writer.Add("app_common/table/P_Stage_Info.bytes", BundleAssetType.Text, TableBytes(set.stages), ".bytes");
        writer.Add("app_common/table/petto_EggTable.bytes", BundleAssetType.Text, TableBytes(set.eggs), ".bytes");
        m_bundle = writer.ToBytes();
        var folder = Path.Combine(m_content, AppFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "app_common.bundle"), m_bundle);
        File.WriteAllText(Path.Combine(folder, "version.bytes"), "not a bundle");
        File.WriteAllText(Path.Combine(folder, ".hidden"), "keep out");
        // Lies at the top of the content folder, outside the app folder, with the same "keep out"
        // text as the hidden file, so one search of a reply catches either leak.
        File.WriteAllText(Path.Combine(m_content, "secret.txt"), "keep out");
        // Links out of the tree, to a file and to a folder, and one that stays inside it.
        File.CreateSymbolicLink(Path.Combine(folder, "linked.bytes"), Path.Combine(m_content, "secret.txt"));
        // Points back at the content folder itself, so "outside/secret.txt" below the app folder
        // names the secret file.
        Directory.CreateSymbolicLink(Path.Combine(folder, "outside"), m_content);
        File.CreateSymbolicLink(Path.Combine(folder, "inside.bundle"), Path.Combine(folder, "app_common.bundle"));
    }

    [Fact]
    public void TheTablesComeFromTheHubBundlesOfTheContentFolder()
    {
        // The bundle holds two tables; others, such as App_Attendance_Info, are reported by name
        // in the missing list, while the load itself still succeeds.
        var tables = TableLoader.Load(m_content, "live", out var missing);
        Assert.Equal(5, tables.stageCount);
        Assert.Equal(1234, tables.Stage(0)!.totalExp);
        Assert.Equal([1, 2], tables.eggKinds);
        Assert.Contains("App_Attendance_Info", missing);
        Assert.DoesNotContain("P_Stage_Info", missing);

        // No "review" folder exists in the tree, so the result has no stages and all 13 table
        // names are listed as missing.
        var none = TableLoader.Load(m_content, "review", out var all);
        Assert.Equal(0, none.stageCount);
        Assert.Equal(13, all.Count);
    }

    [Fact]
    public void ADamagedBundleIsLoggedAndLeftOutAndTheServerStillStarts()
    {
        // A table's local header is garbage: the index and the archive's directory still look whole.
        var damaged = (byte[])m_bundle.Clone();
        // A ZIP local file header is 30 fixed bytes followed by the entry's name, so the header
        // starts 30 bytes before the first occurrence of the name. If the name were not found, -1
        // - 30 gives -31 and the next assertion stops the test.
        var header = damaged.AsSpan().IndexOf("assets/0000_p_stage_info"u8) - 30;
        Assert.True(header > 0);
        // Skips the 4-byte signature and overwrites the other 26 bytes of the header: 4 + 26 = 30,
        // so the name and data after it stay as they were.
        damaged.AsSpan(header + 4, 26).Fill(0xA5);
        var folder = Path.Combine(m_content, AppFolder);
        File.WriteAllBytes(Path.Combine(folder, "aaa_damaged.bundle"), damaged);

        var said = new List<string>();
        // The good bundle lies in the same folder, so five stages still load, while the log
        // callback must name the damaged one.
        var tables = TableLoader.Load(m_content, "live", out _, said.Add);
        Assert.Equal(5, tables.stageCount);
        Assert.Contains(said, line => line.Contains("aaa_damaged.bundle", StringComparison.Ordinal));

        using var server = new TestBackend(contentFolder: m_content);
        Assert.Equal(5, server.backend.rules.context.tables.stageCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    public void PatchFilesAreServedWhole(int throttleKbps)
    {
        // Slowed down for watching progress, they still arrive whole.
        using var server = new TestBackend(contentFolder: m_content, throttleKbps: throttleKbps);
        // With a content folder, TestBackend passes no ready-made tables, so these five stages
        // were loaded from the bundle.
        Assert.Equal(5, server.backend.rules.context.tables.stageCount);
        var response = server.Get("/" + AppFolder + "app_common.bundle");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(m_bundle.Length, response.Content.Headers.ContentLength);
        Assert.Equal(m_bundle, TestBackend.Bytes(response));
        Assert.Equal("not a bundle", TestBackend.Text(server.Get("/" + AppFolder + "version.bytes")));
        // A link whose target stays inside the tree is followed and yields the target's bytes.
        Assert.Equal(m_bundle, TestBackend.Bytes(server.Get("/" + AppFolder + "inside.bundle")));
    }

    /// <summary>
    /// The rows cover folders, a missing file, a hidden file, links leading out and encoded climbs.
    /// Each climb has as many steps as its folder has levels: three ".." from Velmora/730438/GRM,
    /// or four from its "live" folder, reach the content folder where secret.txt lies.
    /// </summary>
    [Theory]
    [InlineData(AppFolder)]
    [InlineData("Velmora/730438/GRM/")]
    [InlineData(AppFolder + "missing.bundle")]
    [InlineData(AppFolder + ".hidden")]
    [InlineData(AppFolder + "linked.bytes")]
    [InlineData(AppFolder + "outside/secret.txt")]
    [InlineData("Velmora/730438/GRM/..%2F..%2F..%2Fsecret.txt")]
    [InlineData("Velmora/730438/GRM/%2e%2e/%2e%2e/%2e%2e/secret.txt")]
    [InlineData("Velmora/730438/GRM/live/..%5C..%5C..%5C..%5Csecret.txt")]
    public void NoListingNoHiddenFilesAndNoWayOut(string path)
    {
        using var server = new TestBackend(contentFolder: m_content);
        var response = server.Get("/" + path);
        var body = TestBackend.Text(response);
        Assert.DoesNotContain("keep out", body);
        // Dot segments are resolved before routing, so a climb out of the tree lands on an unknown game path.
        if (response.StatusCode != HttpStatusCode.NotFound)
            Assert.Equal("{\"code\":119}", body);
    }

    private static byte[] TableBytes<T>(List<T> list) where T : class
    {
        // Checks the status first, so a table that cannot be written fails here and not later as a
        // puzzling load error.
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(list, out var data, out var reason));
        return data;
    }

    public void Dispose()
    {
        try
        {
            // Recursive deletion removes symbolic links without following them, so the link back
            // to the content folder causes no endless descent.
            Directory.Delete(m_content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
