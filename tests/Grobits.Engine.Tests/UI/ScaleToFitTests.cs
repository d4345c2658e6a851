using System.Numerics;
using Grobits.Engine.UI.Layout;

namespace Grobits.Engine.Tests.UI;

public class ScaleToFitTests
{
    // The canvas keeps 1080 units of width, so its height in units is 1080 × h / w.
    [Theory]
    [InlineData(540, 1080, 0f, 1f)]             // 2160 units high: room to spare
    [InlineData(300, 1080, 0f, 1f)]             // narrow but tall
    [InlineData(1280, 720, 0f, 0.84375f)]       // 607.5 units for a 720-unit panel
    [InlineData(1280, 720, 24f, 0.77708f)]      // less the margins
    [InlineData(1280, 400, 0f, 0.46875f)]
    public void A_panel_taller_than_its_canvas_shrinks_evenly_to_fit(int w, int h, float margin, float expected)
    {
        using var host = UITestScreen.Host(w, h);
        var canvas = UITestScreen.Canvas();
        var panel = UITestScreen.Element("panel", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 720));
        panel.gameObject.AddComponent<ScaleToFit>().margin = margin;
        host.RunFor(0.05f);
        Assert.Equal(expected, panel.localScale.X, 4);
        Assert.Equal(panel.localScale.X, panel.localScale.Y);
    }
}
