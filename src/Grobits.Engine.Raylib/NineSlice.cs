using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Raylib;

/// <summary>
/// Cuts a sprite with borders into up to nine pieces so that panels and buttons stretch without
/// stretching their corners: the corners keep their size, the edges stretch one way, the middle both.
/// </summary>
public static class NineSlice
{
    public const int MaxPieces = 9;

    /// <summary>
    /// Writes the pieces of <paramref name="source"/> (texture pixels; a negative width or height
    /// mirrors) drawn into a box of <paramref name="size"/> screen pixels, and returns how many there are.
    /// Each piece is a source rectangle (negative extents where mirrored) and a destination rectangle
    /// relative to the box's top-left corner. <paramref name="border"/> is (left, top, right, bottom) in
    /// source pixels of the unmirrored picture; <paramref name="borderScale"/> screen pixels per source
    /// pixel. Borders that do not fit the box shrink together so the corners still meet.
    /// </summary>
    public static int Split(Rect source, Vector4 border, float borderScale, Vector2 size, Span<(Rect source, Rect dest)> pieces)
    {
        var mirrorX = source.width < 0;
        var mirrorY = source.height < 0;
        var sw = MathF.Abs(source.width);
        var sh = MathF.Abs(source.height);
        if (sw <= 0 || sh <= 0 || size.X <= 0 || size.Y <= 0)
            return 0;

        var (left, right) = Fit(MathF.Max(0, border.X), MathF.Max(0, border.Z), sw);
        var (top, bottom) = Fit(MathF.Max(0, border.Y), MathF.Max(0, border.W), sh);
        var scale = borderScale > 0 ? borderScale : 1f;
        var (dl, dr) = Screen(left, right, sw, scale, size.X);
        var (dt, db) = Screen(top, bottom, sh, scale, size.Y);

        // Shared edges are computed once so neighbouring pieces meet without a seam.
        ReadOnlySpan<float> srcX = [source.x, source.x + left, source.x + sw - right, source.x + sw];
        ReadOnlySpan<float> srcY = [source.y, source.y + top, source.y + sh - bottom, source.y + sh];
        ReadOnlySpan<float> dstX = [0, dl, size.X - dr, size.X];
        ReadOnlySpan<float> dstY = [0, dt, size.Y - db, size.Y];

        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var srcW = srcX[col + 1] - srcX[col];
                var srcH = srcY[row + 1] - srcY[row];
                var dstW = dstX[col + 1] - dstX[col];
                var dstH = dstY[row + 1] - dstY[row];
                if (srcW <= 0 || srcH <= 0 || dstW <= 0 || dstH <= 0)
                    continue;
                // A mirrored picture is laid out as if unmirrored and then reflected inside the box.
                var x = mirrorX ? size.X - dstX[col + 1] : dstX[col];
                var y = mirrorY ? size.Y - dstY[row + 1] : dstY[row];
                pieces[n++] = (
                    new Rect(srcX[col], srcY[row], mirrorX ? -srcW : srcW, mirrorY ? -srcH : srcH),
                    new Rect(x, y, dstW, dstH));
            }
        }
        return n;
    }

    /// <summary>Screen sizes of two opposite borders; when they cover the whole picture there is no middle to stretch, so they fill the box.</summary>
    private static (float a, float b) Screen(float a, float b, float sourceLength, float scale, float length)
    {
        if (a + b >= sourceLength)
            return (a * length / (a + b), b * length / (a + b));
        return Fit(a * scale, b * scale, length);
    }

    private static (float a, float b) Fit(float a, float b, float length)
    {
        var sum = a + b;
        if (sum <= length || sum <= 0)
            return (a, b);
        var k = length / sum;
        return (a * k, b * k);
    }
}
