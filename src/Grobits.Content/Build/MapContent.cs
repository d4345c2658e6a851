using System.Numerics;
using Grobits.Content.Art.Map;
using Grobits.Content.Art.Puzzle;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>
/// The level map's own bundle: the eight painted lands, each a single picture under the puzzle resources, and
/// the two meadow bands a landscape window shows beside them.
/// </summary>
public static class MapContent
{
    public const string LandFolder = PuzzleContent.ResourceFolder + "map/";
    /// <summary>The bands' height in canvas units: a landscape window keeps the map canvas 1920 high.</summary>
    public const float SideBandHeight = 1920f;

    public static string LandAsset(int segment) => LandFolder + MapArt.LandName(segment);

    public static string SideBandAsset(bool left) => LandFolder + SideBandName(left);

    public static readonly IReadOnlyList<PuzzleSprite> SideBands = [SideBand(true), SideBand(false)];

    public static IEnumerable<BundlePlan> Bundles()
    {
        yield return new BundlePlan(eGameType.puzzle, "puzzle_map.bundle", MapArt.Lands.Concat(SideBands).Select(Land));
    }

    private static BundleItem Land(PuzzleSprite s) => PuzzleContent.Single(LandFolder, s);

    private static string SideBandName(bool left) => left ? "map_side_left" : "map_side_right";

    private static PuzzleSprite SideBand(bool left)
    {
        var width = (int)(MapPainter.SideBandWidth * MapGeometry.PixelScale);
        var height = (int)(SideBandHeight * MapGeometry.PixelScale);
        return new PuzzleSprite("puzzle/map/" + SideBandName(left), PuzzleArtGroup.Ui, width, height, new Vector2(0.5f, 0.5f), 50f, Vector4.Zero,
            c => MapPainter.SideBand(c, width, height, left));
    }
}
