using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Raylib.Tests;

public class NineSliceTests
{
    private static readonly Rect Panel = new(10, 20, 12, 12); // a 12-pixel panel somewhere in an atlas

    private static (Rect source, Rect dest)[] Split(Rect source, Vector4 border, float scale, Vector2 size)
    {
        var pieces = new (Rect, Rect)[NineSlice.MaxPieces];
        var n = NineSlice.Split(source, border, scale, size, pieces);
        return pieces[..n];
    }

    [Theory]
    [InlineData(200f, 100f, 4f, 4f, 4f, 4f, 4f, 9)]
    [InlineData(40f, 20f, 4f, 4f, 4f, 4f, 4f, 6)]   // 32 px of borders in 20 px: they shrink, the middle row goes
    [InlineData(200f, 100f, 4f, 0f, 4f, 0f, 2f, 3)] // left and right only: a three-slice bar
    [InlineData(7f, 300f, 6f, 6f, 8f, 6f, 1f, 4)]   // borders cover the whole picture: the corners fill the box
    public void The_pieces_tile_the_box_exactly(float w, float h, float left, float top, float right, float bottom, float scale, int count)
    {
        foreach (var (mirrorX, mirrorY) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            var source = new Rect(Panel.x, Panel.y, mirrorX ? -Panel.width : Panel.width, mirrorY ? -Panel.height : Panel.height);
            var pieces = Split(source, new Vector4(left, top, right, bottom), scale, new Vector2(w, h));
            Assert.Equal(count, pieces.Length);
            var area = 0f;
            foreach (var (src, dest) in pieces)
            {
                Assert.InRange(dest.xMin, 0f, w);
                Assert.InRange(dest.xMax, 0f, w + 1e-3f);
                Assert.InRange(dest.yMin, 0f, h);
                Assert.InRange(dest.yMax, 0f, h + 1e-3f);
                // A negative extent flips the picture; the piece still starts at x (or y).
                Assert.InRange(src.x, Panel.xMin, Panel.xMax);
                Assert.InRange(src.x + MathF.Abs(src.width), Panel.xMin, Panel.xMax);
                Assert.InRange(src.y, Panel.yMin, Panel.yMax);
                Assert.InRange(src.y + MathF.Abs(src.height), Panel.yMin, Panel.yMax);
                Assert.Equal(mirrorX, src.width < 0);
                Assert.Equal(mirrorY, src.height < 0);
                area += dest.width * dest.height;
            }
            Assert.Equal(w * h, area, 0.01f);
        }
    }

    [Fact]
    public void Corners_keep_their_scaled_size_and_a_mirrored_panel_swaps_them()
    {
        var border = new Vector4(3, 4, 5, 2);
        var plain = Split(Panel, border, 4f, new Vector2(200, 100));
        Assert.Contains((new Rect(10, 20, 3, 4), new Rect(0, 0, 12, 16)), plain);       // top-left
        Assert.Contains((new Rect(17, 30, 5, 2), new Rect(180, 92, 20, 8)), plain);     // bottom-right
        Assert.Contains((new Rect(13, 24, 4, 6), new Rect(12, 16, 168, 76)), plain);    // middle stretches

        var mirrored = Split(Panel with { width = -12 }, border, 4f, new Vector2(200, 100));
        // The source's right column now sits on the left of the box, drawn flipped.
        Assert.Contains((new Rect(17, 20, -5, 4), new Rect(0, 0, 20, 16)), mirrored);
        Assert.Contains((new Rect(10, 20, -3, 4), new Rect(188, 0, 12, 16)), mirrored);
    }
}
