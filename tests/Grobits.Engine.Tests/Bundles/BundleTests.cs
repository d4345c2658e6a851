/*
 * Follows content bundles from writing to caching: BundleWriter builds archives in memory, and
 * ContentBundle opens them directly or the host downloads them by URL and version. Downloads come
 * from a loopback HTTP server, and a request advances when it is polled while host frames run. A
 * version is the hash of the expected bytes, so it serves both to verify a download and to tell
 * cached copies apart. Cache tests that bypass the host take a temp path, write the bytes there,
 * commit them and then look them up.
 */
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Net;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests.Bundles;

public class BundleTests
{
    /// <summary>
    /// The note is the one input that varies, so equal notes must give equal bytes and a changed
    /// note a new hash. The three assets cover a plain text, an atlas with sub-assets and a prefab
    /// that depends on the atlas.
    /// </summary>
    private static byte[] SampleBundle(string note = "hello")
    {
        var w = new BundleWriter();
        w.Add("app_common/table/Common_String", BundleAssetType.Text, System.Text.Encoding.UTF8.GetBytes(note), ".bytes");
        // The two 32x32 sprites sit side by side and fill the 64x32 picture. Tests rely on their
        // order and on the heart alone setting a border.
        w.Add("app_common/spriteatlas/Icons", BundleAssetType.Atlas, Fixtures.Png(64, 32), ".png",
        [
            new BundleSpriteInfo { name = "icon_star", rect = [0, 0, 32, 32] },
            new BundleSpriteInfo { name = "icon_heart", rect = [32, 0, 32, 32], border = [4, 4, 4, 4] },
        ]);
        // The prefab names the atlas as "icons" though it was added as "Icons", so its sprite
        // resolves only if asset paths ignore case. The reference names an atlas, yet the field
        // that receives it holds a sprite.
        w.Add("App_Common/App_UI/UI_Option", BundleAssetType.Prefab, System.Text.Encoding.UTF8.GetBytes("""
            { "roots": [ { "name": "UI_Option", "components": [ { "type": "SpriteRenderer",
                "fields": { "sprite": { "asset": "app_common/spriteatlas/icons" } } } ] } ] }
            """), ".json");
        return w.ToBytes();
    }

    [Fact]
    public void A_bundle_gives_its_assets_by_name_and_type()
    {
        using var host = TestHost.Create();
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("app.bundle", SampleBundle(), null, out var bundle, out var error));
        Assert.Equal("hello", bundle!.Load<TextAsset>("common_string")!.text);
        Assert.Same(bundle.Load<TextAsset>("common_string"), bundle.Load<TextAsset>("Common_String")); // any case

        var sprites = bundle.LoadWithSubAssets("icons", typeof(Sprite)).Cast<Sprite>().ToList();
        Assert.Equal(new[] { "icon_star", "icon_heart" }, sprites.Select(s => s.name));
        // Both sprites are cuts of one shared texture, which is why checking the first one's
        // texture after the unload is enough for the pair.
        Assert.Same(sprites[0].texture, sprites[1].texture);
        Assert.Equal(new System.Numerics.Vector4(4, 4, 4, 4), sprites[1].border);

        var prefab = bundle.Load<GameObject>("ui_option")!;
        Assert.NotNull(prefab.GetComponent<SpriteRenderer>()!.sprite);

        // The texture reads its image from the archive when it is uploaded, and has none once the bundle is gone.
        var texture = sprites[0].texture;
        Assert.Equal(Fixtures.Png(64, 32), texture.ReadPng());
        bundle.Unload();
        Assert.True(texture.isDestroyed);
        Assert.Null(texture.ReadPng());
        // Loading from an unloaded bundle gives null and logs an error naming bundle and asset,
        // even for a text that was loaded before.
        Assert.Null(bundle.Load<TextAsset>("common_string"));
        host.ExpectError("app.bundle is unloaded: 'common_string' cannot be loaded");
    }

    [Fact]
    public void A_bundle_read_from_its_file_refuses_an_entry_changed_on_disk_after_it_was_opened()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(Path.GetTempPath(), $"bundle-{Guid.NewGuid():N}.bundle");
        File.WriteAllBytes(path, SampleBundle("hello"));
        try
        {
            // Unbuffered, so this small file is not held whole in the stream's buffer as a real one never is.
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            // The bundle reads from this open stream instead of from a byte array. Its
            // FileShare.ReadWrite mode is what lets the test rewrite the file below while the
            // bundle is in use.
            Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("app.bundle", file, null, out var bundle, out _));
            // The picture loads from the untouched file. The text must stay unloaded until the
            // file has changed, because a loaded asset is handed out again as the same object and
            // the damage would go unseen.
            Assert.Equal(64, bundle!.Load<Texture2D>("icons")!.width);
            // Same length and layout, other text: only the entry's CRC can tell.
            File.WriteAllBytes(path, SampleBundle("jello"));
            Assert.Null(bundle.Load<TextAsset>("common_string"));
            host.ExpectError("app.bundle: the data of 'common_string' is damaged: 'assets/0000_common_string.bytes' no longer matches its CRC");
            // The test does not dispose the stream itself, and on Windows its share mode blocks
            // deletion while it is open, so the unload has to come before the delete.
            bundle.Unload();
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The name is the last path segment in lower case without its final extension:
    /// "a/b/name.with.dots.json" gives "name.with.dots.json", then "name.with.dots". A segment
    /// without a dot, such as "12", stays whole.
    /// </summary>
    [Theory]
    [InlineData("App_Common/App_UI/UI_Option", "ui_option")]
    [InlineData("vantilekit/resources/Levels/12", "12")]
    [InlineData("a/b/name.with.dots.json", "name.with.dots")]
    public void Asset_names_come_from_the_last_part_of_the_path(string path, string expected) =>
        Assert.Equal(expected, BundleWriter.AssetNameOf(path));

    [Fact]
    public void The_same_assets_make_the_same_bytes()
    {
        // Two separate writes must match byte for byte, so nothing that differs between runs, such
        // as the current time, may enter the archive. Otherwise rebuilding the same assets would
        // give a new version and force a new download.
        Assert.Equal(Hash128.HashTextOf(SampleBundle()), Hash128.HashTextOf(SampleBundle()));
        Assert.NotEqual(Hash128.HashTextOf(SampleBundle()), Hash128.HashTextOf(SampleBundle("changed")));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void Bytes_that_are_no_bundle_are_refused(string how)
    {
        // The first 100 bytes still start like a zip, but the end record that a reader needs to
        // find the entries is cut off with the tail.
        var bytes = how == "garbage" ? "not a zip"u8.ToArray() : SampleBundle()[..100];
        Assert.NotEqual(BundleOpenResult.Ok, ContentBundle.Open("x.bundle", bytes, null, out var bundle, out var error));
        Assert.Null(bundle);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Downloads_are_verified_cached_and_served_from_the_cache_until_the_version_changes()
    {
        using var server = new LoopbackServer();
        using var host = TestHost.Create();
        var v1 = SampleBundle("one");
        var v2 = SampleBundle("two");
        server.Put("app/app_table.bundle", v1);
        var url = server.baseUrl + "app/app_table.bundle";
        var version1 = Hash128.FromText(Hash128.HashTextOf(v1));

        var first = host.bundles.Request(url, version1);
        // Until polls first and steps the host between polls. It returns false after 15 seconds,
        // so a request that hangs fails here instead of blocking the run.
        Assert.True(RealTime.Until(host, first.Poll));
        Assert.Equal(WebError.None, first.error);
        Assert.False(first.fromCache);
        Assert.Equal("one", first.bundle!.Load<TextAsset>("common_string")!.text);
        Assert.Equal(v1.Length, first.downloadedBytes);

        var again = host.bundles.Request(url, version1);
        Assert.True(RealTime.Until(host, again.Poll));
        Assert.True(again.fromCache);
        // The count is still one, so the cache answered without asking the server anything, not
        // even whether the file had changed.
        Assert.Equal(1, server.requests);

        // The URL stays the same and the bytes change, so the new version is the one thing that
        // can make the cached copy miss.
        server.Put("app/app_table.bundle", v2);
        var version2 = Hash128.FromText(Hash128.HashTextOf(v2));
        var changed = host.bundles.Request(url, version2);
        Assert.True(RealTime.Until(host, changed.Poll));
        Assert.Equal("two", changed.bundle!.Load<TextAsset>("common_string")!.text);
        Assert.Equal(2, server.requests);
        // The cache keeps a folder per bundle name. One file left in it means that storing the
        // second version removed the first.
        Assert.Single(Directory.GetFiles(Path.Combine(host.bundles.cache.folder, "app_table.bundle")));
    }

    [Fact]
    public void A_damaged_download_is_a_protocol_error_and_never_reaches_the_cache()
    {
        using var server = new LoopbackServer();
        using var host = TestHost.Create();
        var bytes = SampleBundle();
        server.Put("b.bundle", bytes);
        // Flips every bit of the tenth byte from the end. The length stays the same, so the
        // transfer itself completes and the damage has to be found by checking the content. The
        // clone keeps the server's stored bytes intact for the retry.
        server.tamper = (_, b) => { var copy = (byte[])b.Clone(); copy[^10] ^= 0xFF; return copy; };
        var version = Hash128.FromText(Hash128.HashTextOf(bytes));
        var request = host.bundles.Request(server.baseUrl + "b.bundle", version);
        Assert.True(RealTime.Until(host, request.Poll));
        Assert.Equal(WebError.Protocol, request.error);
        Assert.Null(request.bundle);
        Assert.False(Directory.Exists(Path.Combine(host.bundles.cache.folder, "b.bundle")));

        // The same URL and version succeed once the answer is whole, so a failed download leaves
        // nothing behind that blocks the next one.
        server.tamper = null;
        var retry = host.bundles.Request(server.baseUrl + "b.bundle", version);
        Assert.True(RealTime.Until(host, retry.Poll));
        Assert.Equal(WebError.None, retry.error);
    }

    [Theory]
    [InlineData("a folder in the file's place")]
    [InlineData("a file in the folder's place")]
    public void A_cache_slot_taken_by_something_else_is_cleared_and_cached_again(string blocker)
    {
        using var host = TestHost.Create();
        var cache = new BundleCache(Path.Combine(Path.GetTempPath(), "grobits-engine-tests", Guid.NewGuid().ToString("N")));
        var bytes = SampleBundle();
        var version = Hash128.FromText(Hash128.HashTextOf(bytes));
        var slot = cache.PathOf("app.bundle", version);
        // The slot is a file inside the bundle's folder. One case puts a non-empty folder at the
        // file's path, the other puts a file where the bundle's folder belongs.
        if (blocker == "a folder in the file's place")
            Directory.CreateDirectory(Path.Combine(slot, "inside"));
        else
        {
            Directory.CreateDirectory(cache.folder);
            File.WriteAllText(Path.GetDirectoryName(slot)!, "in the way");
        }

        // A blocked slot has to count as a plain miss and not throw. The commit below must then
        // still be able to put the file in place.
        Assert.False(cache.Lookup("app.bundle", version, out _, out _));
        var temp = cache.TempPathFor("app.bundle", version);
        File.WriteAllBytes(temp, bytes);
        Assert.True(cache.Commit("app.bundle", version, temp, out var note), note);
        Assert.True(cache.Lookup("app.bundle", version, out var path, out _));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Directory.Delete(cache.folder, recursive: true);
    }

    [Fact]
    public void A_download_gets_its_bundle_folder_only_once_verified_and_its_commit_sweeps_the_bundle_s_cut_downloads_only()
    {
        var cache = new BundleCache(Path.Combine(Path.GetTempPath(), "grobits-engine-tests", Guid.NewGuid().ToString("N")));
        var bytes = SampleBundle();
        var version = Hash128.FromText(Hash128.HashTextOf(bytes));
        var cut = cache.TempPathFor("a.bundle", version);
        File.WriteAllText(cut, "half a download");
        // This name begins with "a.bundle", so a sweep that matched leftovers by that prefix alone
        // would delete another bundle's running download.
        var other = cache.TempPathFor("a.bundle.x", version);
        File.WriteAllText(other, "another bundle, still arriving");
        var temp = cache.TempPathFor("a.bundle", version);
        File.WriteAllBytes(temp, bytes);
        // Temp files lie outside the bundle's own folder, which does not exist until the commit
        // creates it.
        Assert.False(Directory.Exists(Path.Combine(cache.folder, "a.bundle")));

        Assert.True(cache.Commit("a.bundle", version, temp, out var note), note);
        Assert.True(cache.Lookup("a.bundle", version, out _, out _));
        Assert.False(File.Exists(cut));
        Assert.True(File.Exists(other));
        Directory.Delete(cache.folder, recursive: true);
    }

    /// <summary>
    /// Percent-encoded names count as their decoded form: the first is "../escape.bundle" and the
    /// third "/etc/passwd". Names starting with a dot are refused too.
    /// </summary>
    [Theory]
    [InlineData("%2E%2E%2Fescape.bundle")]
    [InlineData("..")]
    [InlineData("%2Fetc%2Fpasswd")]
    [InlineData(".hidden")]
    public void Bundle_names_cannot_reach_outside_the_cache(string name)
    {
        using var host = TestHost.Create();
        var request = host.bundles.Request("http://127.0.0.1:1/patch/" + name, Hash128.FromText("x"));
        // A single poll with no frame run must already end the request, as the name is refused
        // before any network answer is needed. A connection attempt would end with a Connection
        // error instead.
        Assert.True(request.Poll());
        Assert.Equal(WebError.DataProcessing, request.error);
        Assert.False(File.Exists(Path.Combine(host.bundles.cache.folder, "..", "escape.bundle")));
    }

    [Fact]
    public void Missing_files_and_unreachable_servers_end_with_their_kind_of_error()
    {
        using var server = new LoopbackServer();
        using var host = TestHost.Create();
        var missing = host.bundles.Request(server.baseUrl + "none.bundle", Hash128.FromText("x"));
        Assert.True(RealTime.Until(host, missing.Poll));
        Assert.Equal(WebError.Protocol, missing.error);

        // The server above answers 404, which is a Protocol error. Here nothing is expected to
        // listen on port 1, so no answer comes at all and the error is Connection.
        var closed = host.bundles.Request("http://127.0.0.1:1/none.bundle", Hash128.FromText("x"));
        Assert.True(RealTime.Until(host, closed.Poll));
        Assert.Equal(WebError.Connection, closed.error);
        Assert.True(host.log.Contains("bundle request", LogLevel.Warning));
    }
}
