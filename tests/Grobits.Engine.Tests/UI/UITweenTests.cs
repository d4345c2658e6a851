/*
 * Runs three tweens on one window at once, on its anchored position, its group's alpha and its
 * image's colour, and checks them half way and after the end.
 */
using System.Numerics;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;

namespace Grobits.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Windows_slide_by_anchored_position_and_fade_by_group_and_graphic()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var window = UITestScreen.Element("window", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -2000), new Vector2(800, 600));
        var image = window.gameObject.AddComponent<Image>();
        var group = window.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;

        window.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.Linear);
        group.TweenFade(1f, 0.5f).SetEase(Ease.Linear);
        image.TweenColor(Engine.Rendering.Color.red, 0.5f).SetEase(Ease.Linear);

        // Half of the 0.5 seconds: y has gone from -2000 to -1000.
        host.RunFor(0.25f);
        Assert.Equal(-1000f, window.anchoredPosition.Y, 1);
        Assert.Equal(0.5f, group.alpha, 2);
        // 0.55 seconds in total runs past the end, so the position and colour must match their
        // targets exactly, without a tolerance.
        host.RunFor(0.3f);
        Assert.Equal(Vector2.Zero, window.anchoredPosition);
        Assert.Equal(Engine.Rendering.Color.red, image.color);
        var drawn = ((Hosting.HeadlessBackend)host.backend).lastFrame.commands.Single(c => c.label == "window");
        Assert.Equal(1f, drawn.color.a);
    }
}
