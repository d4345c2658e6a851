/*
 * Checks that a content folder on disk loads only while its bundle still hashes to the value in
 * the manifest. The test writes an enciphered manifest and one bundle for the puzzle mode under
 * the temp directory, spoiling the bundle in two of the three cases. It then compares the code,
 * bundle groups and error text that come out of PatchFolderLoader.Load.
 */
using System.Security.Cryptography;
using Grobits.Engine.Bundles;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Patch;

public class PatchFolderLoaderTests
{
    private const string Key = "k3yK3y!8";

    [Theory]
    [InlineData("as published", PatchFolderLoader.Ok)]
    [InlineData("one byte changed", PatchFolderLoader.BadBundle)]
    [InlineData("swapped for another bundle", PatchFolderLoader.BadBundle)]
    public void A_bundle_is_used_only_when_its_bytes_match_the_manifest_hash(string state, int expected)
    {
        using var host = GameTestHost.Create();
        var content = Path.Combine(Path.GetTempPath(), "grobits-game-tests", Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(content, PatchLayout.Folder("live", eGameType.puzzle));
        Directory.CreateDirectory(folder);
        var bundle = Bundle("level one");
        var manifest = new PatchVersion { create = "c1" };
        manifest.fileList.Add(new PatchFile("levels.bundle", 1, Convert.ToHexStringLower(SHA256.HashData(bundle))) { nameList = ["vantilekit/resources/levels/1"] });
        Assert.Equal(Util.CipherOk, Util.Encrypt(manifest.ToJson(), Key, out var sealedManifest));
        File.WriteAllText(Path.Combine(folder, PatchLayout.ManifestFile), sealedManifest);
        // The manifest already holds the first bundle's hash, so bytes changed from here on no
        // longer match it; changed earlier, they would be hashed as they are and match.
        if (state == "one byte changed")
            bundle[^30] ^= 1;
        if (state == "swapped for another bundle")
            bundle = Bundle("level two");
        File.WriteAllBytes(Path.Combine(folder, "levels.bundle"), bundle);

        var patch = PluginManager.Instance!.patch!;
        var code = PatchFolderLoader.Load(patch, content, "live", eGameType.puzzle, Key, out var error);
        Assert.Equal(expected, code);
        Assert.Equal(code == PatchFolderLoader.Ok ? 1 : 0, patch.m_bundleGroupList.Count);
        if (code != PatchFolderLoader.Ok)
            Assert.Contains("hash", error);
    }

    /// <summary>
    /// Both texts go under one asset path, so the swapped bundle is readable and differs by its
    /// content alone.
    /// </summary>
    private static byte[] Bundle(string text)
    {
        var writer = new BundleWriter();
        writer.Add("vantilekit/resources/Levels/1.json", BundleAssetType.Text, System.Text.Encoding.UTF8.GetBytes(text), ".json");
        return writer.ToBytes();
    }
}
