using System.Numerics;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>
/// Fits the puzzle scene to any window. The HUD canvas keeps its whole design in view (it follows the
/// width on a phone-shaped window and the height on a wider one, where its columns stay centred), so
/// the HUD keeps to the top and the booster bar to the bottom. The board camera keeps the designed
/// zoom and position while the board fits between them, and zooms out and moves only as far as it
/// must to show the whole board there.
/// </summary>
public static class PuzzleFit
{
    /// <summary>Fewest screen pixels per board unit, so a window too short for anything still draws something.</summary>
    private const float MinPixelsPerUnit = 1f;

    /// <param name="screen">Window size in pixels.</param>
    /// <param name="reference">The HUD canvas's design size.</param>
    /// <param name="topReserve">Canvas units from the top kept for the HUD.</param>
    /// <param name="bottomReserve">Canvas units from the bottom kept for the booster bar.</param>
    /// <param name="padding">Canvas units of space kept around the board.</param>
    /// <param name="board">The board's size in world units.</param>
    /// <param name="boardCentreY">World height of the board's centre (it is centred on x = 0).</param>
    /// <param name="designSize">The camera's designed half-height.</param>
    /// <param name="designY">The camera's designed height.</param>
    public static PuzzleView Fit(Vector2 screen, Vector2 reference, float topReserve, float bottomReserve, float padding,
        Vector2 board, float boardCentreY, float designSize, float designY)
    {
        var w = MathF.Max(screen.X, 1f);
        var h = MathF.Max(screen.Y, 1f);
        var match = w / h > reference.X / reference.Y ? 1f : 0f;
        var scale = MathF.Min(w / reference.X, h / reference.Y);
        var hudBottom = topReserve * scale;
        var barTop = h - bottomReserve * scale;
        var pad = padding * scale;
        var bandTop = hudBottom + pad;
        var bandBottom = barTop - pad;

        var bw = MathF.Max(board.X, 1e-3f);
        var bh = MathF.Max(board.Y, 1e-3f);
        var designPpu = h / (2f * MathF.Max(designSize, 1e-3f));
        var fitPpu = MathF.Min((w - 2f * pad) / bw, (bandBottom - bandTop) / bh);
        var keepsDesign = designPpu <= fitPpu;
        var ppu = keepsDesign ? designPpu : MathF.Max(fitPpu, MinPixelsPerUnit);
        var size = keepsDesign ? designSize : h / (2f * ppu);

        // The camera heights that keep the board's top under the HUD and its bottom over the bar.
        var lowest = boardCentreY + bh / 2f - (h / 2f - bandTop) / ppu;
        var highest = boardCentreY - bh / 2f + (bandBottom - h / 2f) / ppu;
        var cameraY = lowest <= highest ? Math.Clamp(designY, lowest, highest) : (lowest + highest) / 2f;

        var boardRect = new Rect(w / 2f - bw / 2f * ppu, h / 2f - (boardCentreY + bh / 2f - cameraY) * ppu, bw * ppu, bh * ppu);
        return new PuzzleView(match, scale, size, cameraY, boardRect,
            new Rect(0f, 0f, w, hudBottom), new Rect(0f, barTop, w, h - barTop));
    }

    /// <summary>Canvas units from the top of a full-canvas parent down to the lower edge of a top-anchored element.</summary>
    public static float TopReserve(RectTransform element) =>
        -(element.anchoredPosition.Y - element.pivot.Y * element.sizeDelta.Y);

    /// <summary>Canvas units from the bottom of a full-canvas parent up to the upper edge of a bottom-anchored element.</summary>
    public static float BottomReserve(RectTransform element) =>
        element.anchoredPosition.Y + (1f - element.pivot.Y) * element.sizeDelta.Y;
}
