/*
 * Checks what graphics turn into when drawn, by reading the draw commands of the headless
 * backend's last frame. The image tests share one setup: OneImage builds a host with a gauge
 * image, the test sets the image type, and Draw steps one frame and returns the gauge's command.
 * The label test builds its own tree and reads both the wrapped lines and the text commands.
 * Bounds are screen pixels with y down, at half the size in canvas units.
 */
using System.Numerics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// The gauge is 400 × 200 units at the centre, so it covers x 170 to 370 and y 490 to 590 on
    /// screen. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (GameHost host, Image image) OneImage()
    {
        var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var rt = UITestScreen.Element("gauge", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var image = rt.gameObject.AddComponent<Image>();
        var texture = Texture2D.FromPng("frame", Fixtures.Png(40, 20))!;
        // The border vector runs left, bottom, right, top, with four different values so that a
        // mixed-up side shows.
        image.sprite = new Sprite("frame", texture, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), 100f, new Vector4(4, 3, 6, 5));
        return (host, image);
    }

    private static DrawCommand Draw(GameHost host)
    {
        host.Step(1 / 60f);
        return ((HeadlessBackend)host.backend).lastFrame.commands.Single(c => c.label == "gauge");
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. For
    /// Horizontal, 1, 0.25 the strip is 200 × 0.25 = 50 wide, starts at 370 - 50 = 320 and samples
    /// the 40-pixel picture from 30.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 170f, 490f, 50f, 100f, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 320f, 490f, 50f, 100f, 30f, 0f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 170f, 540f, 200f, 50f, 0f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 170f, 490f, 200f, 50f, 0f, 0f)]
    public void A_filled_image_shows_the_part_of_its_picture_it_is_filled_to(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float srcX, float srcY)
    {
        var (host, image) = OneImage();
        using var _ = host;
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var c = Draw(host);
        Assert.Equal(new Rect(x, y, w, h), c.bounds);
        Assert.Equal((srcX, srcY), (c.source.x, c.source.y));
        Assert.Equal(method == FillMethod.Horizontal ? 40 * amount : 20 * amount, method == FillMethod.Horizontal ? c.source.width : c.source.height, 3);
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_the_top()
    {
        var (host, image) = OneImage();
        using var _ = host;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 0.25f;
        var c = Draw(host);
        Assert.Equal(DrawKind.Triangles, c.kind);
        // Three vertices make a triangle, and each vertex needs its own uv.
        Assert.Equal(0, c.vertices!.Length % 3);
        Assert.Equal(c.vertices.Length, c.uvs!.Length);
        // A quarter clockwise from twelve o'clock covers the upper right quarter only.
        Assert.All(c.vertices, v => Assert.True(v.X >= 270 - 0.01f && v.Y <= 540 + 0.01f, $"{v}"));
        Assert.Contains(c.vertices, v => Vector2.Distance(v, new Vector2(370, 490)) < 0.01f); // the corner
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_at_pixel_size_on_the_scaled_canvas()
    {
        var (host, image) = OneImage();
        using var _ = host;
        image.type = ImageType.Sliced;
        var c = Draw(host);
        // The slice lists top before bottom, so the sprite's 3 and 5 swap places. The borders stay
        // in picture pixels, and the 540 / 1080 canvas scale is passed separately.
        Assert.Equal(new Vector4(4, 5, 6, 3), c.slice); // left, top, right, bottom
        Assert.Equal(0.5f, c.sliceScale);
    }

    [Fact]
    public void Labels_wrap_align_and_shrink_to_fit()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var rt = UITestScreen.Element("note", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
        var label = rt.gameObject.AddComponent<Label>();
        label.text = "Feed your Grobit before it gets grumpy";
        label.fontSize = 50; // 0.55 × 50 = 27.5 units a letter: 21 letters a line
        label.alignment = TextAnchor.UpperLeft;
        host.Step(1 / 60f);
        // The second line is exactly 21 letters and still fits; adding "before" to the first would
        // make 23.
        Assert.Equal(new[] { "Feed your Grobit", "before it gets grumpy" }, label.lines);
        var texts = ((HeadlessBackend)host.backend).lastFrame.OfKind(DrawKind.Text).ToList();
        Assert.Equal(new Vector2(120, 465), texts[0].position); // top-left of the rect on screen
        // One line down is 25 pixels: the font size of 50 units at half scale.
        Assert.Equal(new Vector2(120, 490), texts[1].position);

        // At size 50 these 179 characters need at least nine lines, 450 units in a 300-unit box,
        // so the font has to shrink.
        label.text = string.Join(" ", Enumerable.Repeat("A notice far too long for this box at fifty.", 4));
        label.bestFit = true;
        label.minSize = 20;
        host.Step(1 / 60f);
        Assert.True(label.usedFontSize < 50 && label.usedFontSize >= 20, $"{label.usedFontSize}");
        Assert.True(label.lines.Count * label.usedFontSize <= 300);
    }
}
