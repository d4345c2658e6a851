/*
 * Tests the list of changed files that ContentPublish.Run returns, in the order they are to be
 * published. One folder is published three times: empty, unchanged, and with one bundle spoilt.
 * The returned paths are relative to that folder and use forward slashes.
 */
using Grobits.Content.Build;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Content.Tests;

public class ContentPublishTests
{
    [Fact]
    public void A_publish_names_the_patch_files_it_replaced_bundles_before_manifests_and_a_repaired_bundle_alone()
    {
        var folder = TestFolder.NewPath("publish");
        Assert.Equal(0, ContentPublish.Run(folder, null, _ => { }, out var first, out var error));
        Assert.Equal("", error);
        var onDisk = Directory.EnumerateFiles(Path.Combine(folder, PatchLayout.Root), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        // Both sides are sorted, so this checks only that the list is complete; the order is
        // checked next.
        Assert.Equal(onDisk, first.Order(StringComparer.Ordinal));
        var firstManifest = first.FindIndex(p => p.EndsWith("/" + PatchLayout.ManifestFile, StringComparison.Ordinal));
        Assert.True(firstManifest > 0);
        // From the first manifest on, nothing but manifests may follow. A manifest that went out
        // before its bundles would name files not yet there.
        Assert.All(first.Skip(firstManifest), p => Assert.EndsWith("/" + PatchLayout.ManifestFile, p));

        Assert.Equal(0, ContentPublish.Run(folder, null, _ => { }, out var again, out _));
        Assert.Empty(again);

        // A bundle spoilt on disk is written again with the same bytes: its manifest stays as it was.
        var bundle = PatchLayout.Folder("live", eGameType.app) + "app_common.bundle";
        File.WriteAllBytes(Path.Combine(folder, bundle), [0, 1, 2]);
        Assert.Equal(0, ContentPublish.Run(folder, null, _ => { }, out var repaired, out _));
        Assert.Equal([bundle], repaired);
    }
}
