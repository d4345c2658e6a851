using Grobits.Engine.Rendering;

namespace Vantile.Game.Common;

/// <summary>
/// How the puzzle scene sits in a window: the HUD canvas's width/height match, the board camera's
/// half-height and height, and where the board, the HUD and the booster bar land, in screen pixels
/// (origin top-left, y down).
/// </summary>
public readonly record struct PuzzleView(
    float canvasMatch,
    float canvasScale,
    float orthographicSize,
    float cameraY,
    Rect board,
    Rect hud,
    Rect boosters)
{
    public static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
