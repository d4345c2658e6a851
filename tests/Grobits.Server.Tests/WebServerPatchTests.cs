/*
 * Publishes a patch of one bundle to a temporary folder and checks that two different web servers
 * hand it to a client unchanged. The constructor writes the bundle and its enciphered manifest,
 * and xunit makes a new instance for each test, so each test has a folder of its own. Each test
 * starts one server over that folder and runs the same two checks against its base address:
 * CheckAndDownload goes through the engine's request and bundle cache, ValidatorsAndRanges through
 * a plain HttpClient. Both compare what arrives with m_bundle, the bytes kept in memory.
 */
using System.Net;
using System.Net.Http.Headers;
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Net;
using WebRequest = Grobits.Engine.Net.WebRequest;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

/// <summary>
/// The patch folders are plain files: the client's manifest check and bundle download work the same from
/// any web server (Debian's nginx here) as from the backend's own content server, and both let a
/// download be validated and resumed.
/// </summary>
public sealed class WebServerPatchTests : IDisposable
{
    /// <summary>
    /// The constructor enciphers the manifest with this and CheckAndDownload deciphers it, so both
    /// must use the same value.
    /// </summary>
    private const string Key = "Gr0bit5k";

    private readonly string m_content = TestFolder.NewPath("published");
    /// <summary>
    /// Serves as a path on disk and as a part of the URL. The URLs are joined without a separator,
    /// so it has to end in a slash, as each base address does.
    /// </summary>
    private readonly string m_folder = PatchLayout.Folder("live", eGameType.app);
    private readonly byte[] m_bundle;

    public WebServerPatchTests()
    {
        var writer = new BundleWriter();
        // Added in mixed case, but listed in the manifest and loaded by CheckAndDownload in lower
        // case.
        writer.Add("app_common/table/Common_String", BundleAssetType.Text, System.Text.Encoding.UTF8.GetBytes("served plainly"), ".bytes");
        m_bundle = writer.ToBytes();
        var manifest = new PatchVersion { create = "web-test", cVersion = "1.0.0" };
        // The size is in KiB, rounded up: 1024 bytes give 1, 1025 give 2. The hash is taken from
        // the same bytes that are written below, because the download is verified against it.
        manifest.fileList.Add(new PatchFile("app_common.bundle", (m_bundle.Length + 1023) / 1024, Hash128.HashTextOf(m_bundle)) { nameList = ["app_common/table/common_string.bytes"] });
        Assert.Equal(Util.CipherOk, Util.Encrypt(manifest.ToJson(), Key, out var cipher));
        var folder = Path.Combine(m_content, m_folder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "app_common.bundle"), m_bundle);
        File.WriteAllText(Path.Combine(folder, PatchLayout.ManifestFile), cipher);
    }

    [NginxFact]
    public void NginxServesThePatchToTheClient()
    {
        using var nginx = new NginxServer(m_content);
        CheckAndDownload(nginx.baseUrl);
        ValidatorsAndRanges(nginx.baseUrl);
    }

    [Fact]
    public void TheBackendServesThePatchToTheClient()
    {
        using var server = new TestBackend(contentFolder: m_content);
        CheckAndDownload(server.backend.baseAddress + "/");
        ValidatorsAndRanges(server.backend.baseAddress + "/");
    }

    /// <summary>The client's way: the manifest, deciphered and read, then each bundle it lists, verified against its hash and cached.</summary>
    private void CheckAndDownload(string baseUrl)
    {
        // The host gets a new data folder, so its bundle cache starts empty and the first download
        // has to come from the server.
        using var host = TestHost.Create();
        using var web = WebRequest.Get(baseUrl + m_folder + PatchLayout.ManifestFile);
        // No frame loop runs here, so the wait itself calls Poll until it returns true; after ten
        // seconds SpinUntil returns false and the assertion fails.
        Assert.True(SpinWait.SpinUntil(web.Poll, TimeSpan.FromSeconds(10)));
        Assert.Equal(WebError.None, web.error);
        Assert.Equal(Util.CipherOk, Util.Decrypt(web.text, Key, out var json));
        var file = Assert.Single(PatchVersion.FromJson(json)!.fileList);

        var url = baseUrl + m_folder + file.fileName;
        // Disposed before the second request, which asks the same host for the same URL and hash
        // and must be answered from its cache.
        using (var download = host.bundles.Request(url, Hash128.FromText(file.hash)))
        {
            Assert.True(SpinWait.SpinUntil(download.Poll, TimeSpan.FromSeconds(10)));
            Assert.Equal(WebError.None, download.error);
            Assert.False(download.fromCache);
            Assert.Equal(m_bundle.Length, download.downloadedBytes);
            Assert.Equal("served plainly", download.bundle!.Load<TextAsset>("common_string")!.text);
        }
        // A cached bundle is checked and opened off the frame loop too.
        using var again = host.bundles.Request(url, Hash128.FromText(file.hash));
        Assert.True(SpinWait.SpinUntil(again.Poll, TimeSpan.FromSeconds(10)));
        Assert.True(again.fromCache);
    }

    /// <summary>A cache or a resuming downloader can ask "has it changed?" and for a part of a bundle.</summary>
    private void ValidatorsAndRanges(string baseUrl)
    {
        using var http = new HttpClient();
        var url = baseUrl + m_folder + "app_common.bundle";
        using var whole = http.GetAsync(url).GetAwaiter().GetResult();
        Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
        var etag = whole.Headers.ETag;
        var modified = whole.Content.Headers.LastModified;
        Assert.NotNull(etag);
        Assert.NotNull(modified);
        Assert.Equal("bytes", Assert.Single(whole.Headers.AcceptRanges));

        // With a bundle of 1000 bytes, the tail asks from 995 and gets the last 5, while 1010 lies
        // beyond the end and gives 416 instead of a part.
        var cases = new (string name, Action<HttpRequestMessage> ask, HttpStatusCode status)[]
        {
            ("same tag", r => r.Headers.IfNoneMatch.Add(etag!), HttpStatusCode.NotModified),
            ("not modified since", r => r.Headers.IfModifiedSince = modified, HttpStatusCode.NotModified),
            ("other tag", r => r.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"other\"")), HttpStatusCode.OK),
            ("a middle part", r => r.Headers.Range = new RangeHeaderValue(10, 19), HttpStatusCode.PartialContent),
            ("the tail", r => r.Headers.Range = new RangeHeaderValue(m_bundle.Length - 5, null), HttpStatusCode.PartialContent),
            ("past the end", r => r.Headers.Range = new RangeHeaderValue(m_bundle.Length + 10, null), HttpStatusCode.RequestedRangeNotSatisfiable),
        };
        foreach (var (name, ask, status) in cases)
        {
            // HttpClient refuses to send the same request message twice, so each case builds its
            // own.
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            ask(request);
            using var response = http.Send(request);
            Assert.True(status == response.StatusCode, $"{name}: {response.StatusCode}");
            var body = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            // Only the partial answers carry a piece of the bundle to compare.
            if (status != HttpStatusCode.PartialContent)
                continue;
            var range = response.Content.Headers.ContentRange!;
            // The length in Content-Range is that of the whole bundle, not of the part sent.
            Assert.Equal(m_bundle.Length, range.Length);
            // Both ends of a range are inclusive, hence the + 1: 10 to 19 is ten bytes.
            Assert.Equal(m_bundle.AsSpan((int)range.From!.Value, (int)(range.To!.Value - range.From.Value + 1)).ToArray(), body);
            Assert.Equal(name == "the tail" ? m_bundle.Length - 5 : 10, range.From);
        }
    }

    public void Dispose()
    {
        // A file still held does not fail the test; the folder lies under the run's root, which is
        // removed when the process ends.
        try
        {
            Directory.Delete(m_content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
