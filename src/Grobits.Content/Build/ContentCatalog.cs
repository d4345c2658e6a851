/*
 * Gathers the bundle plans of the app, hub, puzzle, pet and book content into one list, which
 * ContentBuild passes to PatchBuilder.
 */
using Grobits.Engine.Bundles;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>Every bundle of every mode, grouped as the game loads them.</summary>
public static class ContentCatalog
{
    public static IReadOnlyList<BundlePlan> Bundles(string? contentRoot)
    {
        // Creating a plan computes its key from the item keys without calling produce, so the
        // mascot is painted only when BundlePlan.Build runs.
        var plans = new List<BundlePlan>
        {
            new(eGameType.app, "app_common.bundle",
            [
                new BundleItem("app_common/art/StartMascot", BundleAssetType.Sprite, ".png", BuildKeys.Of(BuildKeys.code, "mascot"),
                    () => new BundleItemData(Art.MascotArt.Paint(),
                        [new BundleSpriteInfo { name = "startmascot", rect = [0, 0, Art.MascotArt.Size, Art.MascotArt.Size] }])),
                .. TableContent.BundleItems(contentRoot),
            ]),
        };
        // AddRange runs the iterator here, but sprite painting still waits for Build.
        plans.AddRange(HubArtContent.Bundles());
        plans.AddRange(PuzzleContent.Bundles(contentRoot));
        plans.AddRange(PetContent.Bundles(contentRoot));
        plans.AddRange(BookContent.Bundles(contentRoot));
        return plans;
    }
}
