/*
 * Runs ContentBuild from end to end and reads back what it wrote. The tests follow the path a
 * client takes: decrypt the manifest with the key from the settings, parse it, then match each
 * listed bundle by hash and size and open it. They also cover rebuilding after damage and the
 * handling of a custom or malformed key. Run reports through its return code, with 0 for success,
 * and an error text.
 */
using Grobits.Content.Build;
using Grobits.Engine.Bundles;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Content.Tests;

public class ContentBuildTests
{
    private static string NewFolder() => TestFolder.NewPath("content");

    [Fact]
    public void Every_mode_of_both_services_gets_a_manifest_that_lists_its_bundles_by_hash()
    {
        var output = NewFolder();
        Assert.Equal(0, ContentBuild.Run(output, null, _ => { }, out _, out var error));
        Assert.Equal("", error);
        // Default settings hold the key the build uses when no content folder is given.
        var settings = new ContentSettings();
        foreach (var service in PatchBuilder.Services)
        {
            foreach (var mode in Enum.GetValues<eGameType>())
            {
                var folder = Path.Combine(output, PatchLayout.Folder(service, mode));
                var cipher = File.ReadAllText(Path.Combine(folder, PatchLayout.ManifestFile));
                Assert.Equal(Util.CipherOk, Util.Decrypt(cipher, settings.manifestKey, out var json));
                var manifest = PatchVersion.FromJson(json)!;
                // ipType tells the services apart: 1 for live, 0 for the other.
                Assert.Equal(service == "live" ? 1 : 0, manifest.ipType);
                Assert.NotEmpty(manifest.create);
                foreach (var file in manifest.fileList)
                {
                    var bytes = File.ReadAllBytes(Path.Combine(folder, file.fileName));
                    Assert.Equal(file.hash, Hash128.HashTextOf(bytes));
                    // Sizes are listed in whole kilobytes, rounded up: 1 byte and 1024 bytes both
                    // give 1, 1025 bytes give 2.
                    Assert.Equal((bytes.Length + 1023) / 1024, file.fileSize);
                    Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(file.fileName, bytes, null, out var bundle, out _));
                    // The manifest lists asset paths while the bundle holds derived names, so each
                    // path is converted before the lookup.
                    foreach (var path in file.nameList)
                        Assert.True(bundle!.Contains(BundleWriter.AssetNameOf(path)), path);
                }
            }
        }
    }

    [Fact]
    public void A_second_build_makes_nothing_and_a_damaged_output_is_made_again()
    {
        var output = NewFolder();
        Assert.Equal(0, ContentBuild.Run(output, null, _ => { }, out var first, out _));
        // Shows that the first run really wrote files; otherwise the zero for the second run would
        // prove nothing.
        Assert.True(first.written > 0);
        Assert.Equal(0, ContentBuild.Run(output, null, _ => { }, out var second, out _));
        Assert.Equal(0, second.written);

        var bundle = Path.Combine(output, PatchLayout.Folder("live", eGameType.app), "app_common.bundle");
        File.WriteAllBytes(bundle, [0, 1, 2]);
        Assert.Equal(0, ContentBuild.Run(output, null, _ => { }, out var third, out _));
        Assert.Equal(1, third.written);
        // The spoilt file was 3 bytes long, so another length shows that this bundle was the one
        // replaced.
        Assert.NotEqual(3, new FileInfo(bundle).Length);
    }

    [Fact]
    public void The_manifest_key_comes_from_the_settings_and_a_bad_one_is_refused()
    {
        // The folder holds nothing but the settings file, so the build must also succeed without
        // the other sources.
        var content = NewFolder();
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, ContentSettings.SettingsFile), """{ "manifestKey": "Other8ky" }""");
        var output = NewFolder();
        Assert.Equal(0, ContentBuild.Run(output, content, _ => { }, out _, out _));
        var cipher = File.ReadAllText(Path.Combine(output, PatchLayout.Folder("review", eGameType.puzzle), PatchLayout.ManifestFile));
        Assert.Equal(Util.CipherOk, Util.Decrypt(cipher, "Other8ky", out _));
        // A wrong key may by chance still decrypt without an error, so the test accepts either a
        // refusal or text that does not parse as a manifest.
        Assert.True(Util.Decrypt(cipher, new ContentSettings().manifestKey, out var wrong) != Util.CipherOk || PatchVersion.FromJson(wrong) == null);

        File.WriteAllText(Path.Combine(content, ContentSettings.SettingsFile), """{ "manifestKey": "short" }""");
        Assert.Equal(1, ContentBuild.Run(NewFolder(), content, _ => { }, out _, out var error));
        Assert.Contains("8 ASCII characters", error);
        // The message states the rule but must not repeat the key, since errors end up in logs.
        Assert.DoesNotContain("short", error);
    }
}
