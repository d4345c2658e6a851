using System.Security.Cryptography;
using System.Text;
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Patch;

/// <summary>
/// A host whose content server is a <see cref="PatchServer"/> on loopback, with helpers to publish a mode's
/// bundles under an enciphered manifest and to run a patch check the way a player answers it.
/// </summary>
internal sealed class PatchFixture : IDisposable
{
    public readonly PatchServer server = new();
    public readonly GameHost host;
    public readonly Grobits.Game.Patch.Patch patch;

    public PatchFixture()
    {
        host = GameTestHost.Create();
        host.resources.AddFile("table/Common_String.bytes", Tables.TableFixture.File(
            Text(PatchWindow.CheckingText, "Checking for new content..."), Text(PatchWindow.DownloadingText, "Downloading new content."),
            Text(PatchWindow.TitleText, "Update"), Text(PatchWindow.TryAgainText, "Try again"),
            Text(PatchWindow.BigUpdateText, "A big update ({0}) is ready."), Text(PatchWindow.UpdateText, "New content ({0}) is ready."),
            Text(PatchWindow.FailedText, "The new content couldn't be fetched.")));
        TableManager.Instance!.Load();
        Assert.NotNull(GlobalCanvas.Instance);
        DeploymentConfig.current.contentBaseUrl = server.address;
        DeploymentConfig.current.seviceCode = 200;
        patch = PluginManager.Instance!.patch!;
        host.Step(1 / 60f);
    }

    private static StringRecord Text(int index, string en) => new() { index = index, sString_En = en, sString_Kr = "" };

    public static string Folder(eGameType mode) => PatchLayout.Folder("live", mode);

    public static string AssetPath(eGameType mode, string fileName) => $"{mode}/text/{Path.GetFileNameWithoutExtension(fileName)}";

    /// <summary>Publishes the mode's bundles, each holding one text; the manifest's identity follows the bundles' hashes.</summary>
    public PatchVersion Publish(eGameType mode, params (string fileName, string text)[] bundles)
    {
        var manifest = new PatchVersion { cVersion = "1.0.0", ipType = 1, language = 1 };
        foreach (var (fileName, text) in bundles)
        {
            var writer = new BundleWriter();
            // Some bulk that does not compress, so that a bundle is more than one network read and a download has a size.
            var noise = new byte[150_000];
            new Random(BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(fileName + text)))).NextBytes(noise);
            var bulk = Convert.ToBase64String(noise);
            writer.Add(AssetPath(mode, fileName) + ".txt", BundleAssetType.Text, Encoding.UTF8.GetBytes(text + "|" + bulk), ".txt");
            var bytes = writer.ToBytes();
            server.Put(Folder(mode) + fileName, bytes);
            manifest.fileList.Add(new PatchFile(fileName, (bytes.Length + 1023) / 1024, Hash(bytes)) { nameList = [AssetPath(mode, fileName)] });
        }
        manifest.create = Hash(Encoding.UTF8.GetBytes(string.Join(",", manifest.fileList.Select(f => f.hash))))[..16];
        Assert.Equal(Util.CipherOk, Util.Encrypt(manifest.ToJson(), Define.GetPatchCry, out var sealedText));
        server.Put(Folder(mode) + PatchLayout.ManifestFile, Encoding.UTF8.GetBytes(sealedText));
        return manifest;
    }

    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public PatchWindow Window() => new GameObject("PatchWindow").AddComponent<PatchWindow>();

    public UIMsgBox Box => Assert.IsType<UIMsgBox>(UIManager.Instance!.GetPopup(EPopupType.AAp_MsgBox));

    public bool ShowsRetry => Box.gameObject.activeSelf && Box.msg.sMsg == TableManager.Instance!.GetString(PatchWindow.FailedText);

    public bool ShowsQuestion => Box.gameObject.activeSelf && Box.msg.messageType == EMsgType.Confirm;

    /// <summary>
    /// Runs a check of the mode, saying yes to the download question (its text goes to <paramref name="asked"/>);
    /// true when the mode's content is ready, null when it stopped at the try-again box.
    /// </summary>
    public bool? Check(PatchWindow window, eGameType mode, List<string>? asked = null)
    {
        m_result = null;
        window.CheckPacth(mode, ok => m_result = ok);
        return Answer(asked);
    }

    private bool? m_result;

    /// <summary>Presses the try-again box's button and lets the last check go on as <see cref="Check"/> does.</summary>
    public bool? Retry(List<string>? asked = null)
    {
        Assert.True(ShowsRetry);
        Box.okBtn!.onClick.Invoke();
        return Answer(asked);
    }

    private bool? Answer(List<string>? asked)
    {
        Assert.True(Until(() => m_result != null || ShowsRetry || ShowsQuestion));
        if (ShowsQuestion)
        {
            asked?.Add(Box.msg.sMsg);
            Box.confirmBtn!.onClick.Invoke();
            Assert.True(Until(() => m_result != null || ShowsRetry));
        }
        return m_result;
    }

    public string? Loaded(eGameType mode, string fileName) =>
        patch.GetPatchComponent<TextAsset>(AssetPath(mode, fileName))?.text?.Split('|')[0];

    public bool Until(Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            host.Step(1 / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }
}
