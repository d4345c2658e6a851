/*
 * Checks how ScreenSetting lays out canvases for a narrow or a wide window and keeps chosen
 * elements inside the safe area. ResizableBackend supplies the window size, which reaches the
 * engine's screen at the start of a frame, so a Step must come between a change of size and a
 * check. The first test calls Setting by hand; the second relies on the component noticing the
 * change by itself.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Shell;

public class ScreenSettingTests
{
    // Window size, whether the wide layout is chosen, and the canvases' reference width.
    [Theory]
    [InlineData(1080, 1920, false, 1080f)]
    [InlineData(1440, 2160, true, 1620f)]
    [InlineData(1300, 2000, true, 1620f)]
    [InlineData(1290, 2000, false, 1080f)]
    public void The_wide_layout_is_chosen_from_a_width_to_height_ratio_of_0_65(int width, int height, bool wide, float reference)
    {
        using var host = GameTestHost.Create(backend: new ResizableBackend { width = width, height = height });
        // This frame passes the backend's size to the screen; Setting would otherwise work from an
        // earlier size.
        host.Step(1 / 60f);
        var root = new GameObject("Canvas", typeof(RectTransform));
        var scaler = root.AddComponent<CanvasScaler>();
        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.transform.SetParent(root.transform, false);
        var setting = root.AddComponent<ScreenSetting>();
        setting.lisCanvasScaler.Add(scaler);
        setting.AddRect((RectTransform)panel.transform, new Vector2(1080, 1920), new Vector2(1600, 2160));
        // The three size lists go together by index: the transform, its narrow scale and its wide
        // scale.
        setting.lisSize.Add(panel.transform);
        setting.lisSizeVec_Original.Add(Vector3.One);
        setting.lisSizeVec_Extend.Add(new Vector3(1.2f, 1.2f, 1));
        // Starting from null tells a callback that never ran from one that reported the narrow
        // layout.
        bool? told = null;
        setting.changeSetting = isWide => told = isWide;
        setting.Setting();

        // The limit itself counts as wide: 1300 / 2000 = 0.65 is wide, 1290 / 2000 = 0.645 is not.
        // The wide reference width is 1.5 times the narrow one, 1620 against 1080.
        Assert.Equal(wide, setting.isExtend);
        Assert.Equal(wide, told);
        Assert.Equal(new Vector2(reference, 1920), scaler.referenceResolution);
        Assert.Equal(wide ? new Vector2(1600, 2160) : new Vector2(1080, 1920), ((RectTransform)panel.transform).sizeDelta);
        Assert.Equal(wide ? 1.2f : 1f, panel.transform.localScale.X);
    }

    [Fact]
    public void A_resized_window_gets_its_layout_again_and_notched_elements_keep_to_the_safe_area()
    {
        var screen = new ResizableBackend { width = 1080, height = 1920 };
        using var host = GameTestHost.Create(backend: screen);
        var root = new GameObject("Canvas", typeof(RectTransform));
        var scaler = root.AddComponent<CanvasScaler>();
        var notch = new GameObject("Top bar", typeof(RectTransform));
        var setting = root.AddComponent<ScreenSetting>();
        setting.lisCanvasScaler.Add(scaler);
        setting.lisNotch.Add((RectTransform)notch.transform);
        host.Step(1 / 60f);
        Assert.False(setting.isExtend);

        (screen.width, screen.height, screen.safeArea) = (1440, 2160, new Rect(0, 108, 1440, 1944));
        host.Step(1 / 60f);
        Assert.True(setting.isExtend);
        Assert.Equal(1620f, scaler.referenceResolution.X);
        var bar = (RectTransform)notch.transform;
        // Anchors are fractions of the screen: 108 / 2160 = 0.05 at one end and (108 + 1944) /
        // 2160 = 0.95 at the other.
        Assert.Equal(new Vector2(0, 0.05f), bar.anchorMin);
        Assert.Equal(new Vector2(1, 0.95f), bar.anchorMax);
    }
}
