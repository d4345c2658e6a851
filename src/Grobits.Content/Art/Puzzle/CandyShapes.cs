using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// The silhouette of each candy colour on a 100 × 100 cell. Every colour has its own outline (drop,
/// pillow, round slice, star, heart, diamond) so a player who cannot tell the hues apart still can.
/// </summary>
internal static class CandyShapes
{
    public static SKPath For(CandyColour colour) => colour switch
    {
        CandyColour.Blue => Drop(),
        CandyColour.Green => PathKit.Superellipse(50, 51, 37, 36, 5.5f),
        CandyColour.Orange => PathKit.Circle(50, 51, 37),
        CandyColour.Purple => PathKit.Star(50, 54, 5, 46, 25, 6.5f),
        CandyColour.Red => Heart(),
        CandyColour.Yellow => PathKit.RoundedPolygon([new(50, 8), new(88, 50), new(50, 92), new(12, 50)], 8),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, null),
    };

    private static SKPath Drop()
    {
        using var path = new SKPathBuilder();
        path.MoveTo(50, 8);
        path.CubicTo(58, 22, 84, 37, 84, 60);
        path.CubicTo(84, 79, 69, 92, 50, 92);
        path.CubicTo(31, 92, 16, 79, 16, 60);
        path.CubicTo(16, 37, 42, 22, 50, 8);
        path.Close();
        return path.Detach();
    }

    private static SKPath Heart()
    {
        using var path = new SKPathBuilder();
        path.MoveTo(50, 89);
        path.CubicTo(30, 75, 9, 60, 9, 38);
        path.CubicTo(9, 23, 20, 13, 33, 13);
        path.CubicTo(41, 13, 47, 18, 50, 25);
        path.CubicTo(53, 18, 59, 13, 67, 13);
        path.CubicTo(80, 13, 91, 23, 91, 38);
        path.CubicTo(91, 60, 70, 75, 50, 89);
        path.Close();
        return path.Detach();
    }
}
