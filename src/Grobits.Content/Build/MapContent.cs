using Grobits.Content.Art.Map;
using Grobits.Content.Art.Puzzle;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>The level map's own bundle: the eight painted lands, each a single picture under the puzzle resources.</summary>
public static class MapContent
{
    public const string LandFolder = PuzzleContent.ResourceFolder + "map/";

    public static string LandAsset(int segment) => LandFolder + MapArt.LandName(segment);

    public static IEnumerable<BundlePlan> Bundles()
    {
        yield return new BundlePlan(eGameType.puzzle, "puzzle_map.bundle", MapArt.Lands.Select(Land));
    }

    private static BundleItem Land(PuzzleSprite s) => PuzzleContent.Single(LandFolder, s);
}
