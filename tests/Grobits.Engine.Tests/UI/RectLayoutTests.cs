/*
 * Checks how anchors, pivots, offsets and the canvas scale decide where elements land on screen.
 * Elements come from the UITestScreen helpers or from a scene document; after one host step their
 * drawn bounds are compared with pixels worked out by hand. Canvas units have y up and screen
 * pixels have y down, so an expected y is measured from the opposite edge.
 */
using System.Numerics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// A match of 0 scales by width (1440 / 1080 = 1.3333), 1 by height (2160 / 1920 = 1.125). In
    /// between, the two blend as a geometric mean: √(1.3333 × 1.125) = 1.2247, where a plain
    /// average would give 1.2292.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1440, 2160, 0f, 1.3333f)]
    [InlineData(1440, 2160, 1f, 1.125f)]
    [InlineData(1440, 2160, 0.5f, 1.2247f)]
    public void The_scaler_fits_the_1080_by_1920_layout_to_the_window(int w, int h, float match, float expected)
    {
        using var host = UITestScreen.Host(w, h);
        var canvas = UITestScreen.Canvas(match);
        host.Step(1 / 60f);
        Assert.Equal(expected, canvas.scaleFactor, 3);
        var size = canvas.rectTransform!.rect.size;
        Assert.Equal(w / canvas.scaleFactor, size.X, 2);
        Assert.Equal(h / canvas.scaleFactor, size.Y, 2);
    }

    [Fact]
    public void Anchors_pivots_and_nesting_place_elements_on_screen()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas(); // 1080 × 2160 canvas units on 540 × 1080 pixels
        // The pivot follows the anchor, so the top right corner sits 20 units in from both edges:
        // x 860 to 1060 units, or 430 to 530 pixels.
        var corner = UITestScreen.Element("corner", canvas.transform, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        corner.gameObject.AddComponent<Image>();

        var panel = UITestScreen.Element("panel", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(600, 400), new Vector2(0.5f, 0f));
        var bar = UITestScreen.Element("bar", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        bar.gameObject.AddComponent<Image>();

        host.Step(1 / 60f);
        var frame = ((HeadlessBackend)host.backend).lastFrame;
        Assert.Equal(new Rect(430, 10, 100, 50), frame.commands.Single(c => c.label == "corner").bounds);
        // panel spans x 240..840, y 100..500 (canvas, y up); the bar is inset inside it.
        Assert.Equal(new Rect(0, 0, 560, 340), bar.rect with { x = 0, y = 0 });
        // In canvas units the bar covers x 250 to 810 and y 120 to 460; its top edge becomes (2160
        // - 460) / 2 = 850 on screen.
        var barScreen = frame.commands.Single(c => c.label == "bar").bounds;
        Assert.Equal((125f, 850f, 280f, 170f), (barScreen.x, barScreen.y, barScreen.width, barScreen.height));

        // Resizing the parent moves and stretches what hangs on it.
        panel.sizeDelta = new Vector2(800, 400);
        // 800 - 10 - 30, read without another step: the child's rect must be current as soon as
        // its parent changes.
        Assert.Equal(760f, bar.rect.width);
        // Assigning a position directly keeps the anchored position in step.
        corner.localPosition = corner.localPosition + new Vector3(-10, 0, 0);
        Assert.Equal(new Vector2(-30, -20), corner.anchoredPosition);
        // Moves only the left edge. The pivot lies on the right edge, so the width grows by 50
        // while the anchored position holds.
        corner.offsetMin = corner.offsetMin - new Vector2(50, 0);
        Assert.Equal(250f, corner.rect.width);
        Assert.Equal(new Vector2(-30, -20), corner.anchoredPosition);
    }

    [Fact]
    public void Documents_place_ui_nodes_by_their_rect()
    {
        using var host = UITestScreen.Host();
        host.resources.AddFile("Scenes/Menu.json", """
            { "roots": [ { "name": "Canvas", "rect": {},
                           "components": [ { "type": "Canvas" }, { "type": "CanvasScaler" } ],
                           "children": [ { "name": "Play", "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0],
                                                                     "anchoredPosition": [0, 200], "sizeDelta": [400, 120] },
                                           "components": [ { "type": "Image", "fields": { "color": "#33AA55" } } ] } ] } ] }
            """);
        host.LoadSceneNow("Menu");
        host.Step(1 / 60f);
        var play = ((HeadlessBackend)host.backend).lastFrame.commands.Single(c => c.label == "Play");
        // The button covers 200 to 320 units above the bottom, so its top is at (2160 - 320) / 2 =
        // 920.
        Assert.Equal(new Rect(170, 920, 200, 60), play.bounds);
        Assert.Equal(Color.FromBytes(0x33, 0xAA, 0x55), play.color);
    }
}
