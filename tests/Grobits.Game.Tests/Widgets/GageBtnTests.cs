/*
 * Checks a button that fills a gauge after a touch and runs an action when it is full. Make builds
 * the button with one touch zone for each direction and records its two callbacks in a shared
 * list, "touch" and "full". The tests press a zone through Touch, move time on with the host, then
 * compare the list and the gauge image. The host has to exist before Make is called, and time
 * passes only through it.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;
using Grobits.Game.Tests.Windows;
using Grobits.Game.Widgets;

namespace Grobits.Game.Tests.Widgets;

public class GageBtnTests
{
    private const float Dt = 1 / 60f;

    private sealed record Gauge(GageBtn button, Image rage, Dictionary<GageBtn_Range.Direction, GageBtn_Range> zones, List<string> said);

    private static Gauge Make()
    {
        // The root stays inactive until the image and the three zones are assigned, so the button
        // never becomes active with a missing reference.
        var root = new GameObject("Gauge", typeof(RectTransform));
        root.SetActive(false);
        var button = root.AddComponent<GageBtn>();
        var rage = new GameObject("Rage", typeof(RectTransform)).AddComponent<Image>();
        rage.transform.SetParent(root.transform, false);
        button.rage = rage;
        var zones = new Dictionary<GageBtn_Range.Direction, GageBtn_Range>();
        foreach (var direction in Enum.GetValues<GageBtn_Range.Direction>())
        {
            var zone = new GameObject(direction.ToString(), typeof(RectTransform)).AddComponent<GageBtn_Range>();
            zone.transform.SetParent(root.transform, false);
            zone.direction = direction;
            zones[direction] = zone;
        }
        button.leftRange = zones[GageBtn_Range.Direction.Left];
        button.centerRange = zones[GageBtn_Range.Direction.Center];
        button.rightRange = zones[GageBtn_Range.Direction.Right];
        root.SetActive(true);
        var said = new List<string>();
        button.Init(() => said.Add("full"), () => said.Add("touch"), "");
        return new Gauge(button, rage, zones, said);
    }

    private static void Touch(GageBtn_Range zone) => zone.OnPointerDown(new PointerEventData());

    [Theory]
    [InlineData(GageBtn_Range.Direction.Left)]
    [InlineData(GageBtn_Range.Direction.Center)]
    [InlineData(GageBtn_Range.Direction.Right)]
    public void Two_touches_within_the_fill_fire_once_half_a_second_after_the_first(GageBtn_Range.Direction zone)
    {
        using var host = WindowFixture.Host();
        var g = Make();
        // Before a touch the gauge is empty by scale, not by fill amount, which is the form the
        // centre zone uses.
        Assert.Equal(0f, g.rage.transform.localScale.X);

        Touch(g.zones[zone]);
        // A quarter of a second is half of the 0.5 s fill, so about 0.5 is expected, with 0.1
        // either way for frame rounding.
        host.RunFor(0.25f);
        // Half full: from its own edge for a side zone, from the middle outwards for the centre.
        if (zone == GageBtn_Range.Direction.Center)
        {
            Assert.InRange(g.rage.transform.localScale.X, 0.4f, 0.6f);
            Assert.Equal(1f, g.rage.fillAmount);
        }
        else
        {
            Assert.Equal((ImageType.Filled, FillMethod.Horizontal), (g.rage.type, g.rage.fillMethod));
            // Origin 0 fills from the left edge and 1 from the right, so the fill starts on the
            // touched side.
            Assert.Equal(zone == GageBtn_Range.Direction.Left ? 0 : 1, g.rage.fillOrigin);
            Assert.InRange(g.rage.fillAmount, 0.4f, 0.6f);
            Assert.Equal(Vector3.One, g.rage.transform.localScale);
        }
        Touch(g.zones[zone]);
        Assert.Equal(["touch", "touch"], g.said);

        // The second touch must not restart the fill. This stops at about 0.467 s after the first
        // touch, still too early, and the next three frames reach about 0.517 s, just past the
        // half second.
        host.RunFor(0.25f - 2 * Dt);
        Assert.DoesNotContain("full", g.said);
        host.RunFor(3 * Dt);
        // A further second would show a second "full" if the later touch had queued its own run.
        host.RunFor(1f);
        Assert.Equal(["touch", "touch", "full"], g.said);
        // Empty again, ready for the next touch.
        Assert.True(zone == GageBtn_Range.Direction.Center ? g.rage.transform.localScale.X == 0f : g.rage.fillAmount == 0f);
        Assert.False(g.button.isFilling);
    }

    [Fact]
    public void Stopping_the_gauge_keeps_its_action_from_running_and_the_next_touch_starts_afresh()
    {
        using var host = WindowFixture.Host();
        var g = Make();
        Touch(g.zones[GageBtn_Range.Direction.Right]);
        host.RunFor(0.3f);
        g.button.StopGage();
        // The right zone fills by amount, so stopping empties fillAmount and leaves the scale at
        // one.
        Assert.Equal((0f, Vector3.One), (g.rage.fillAmount, g.rage.transform.localScale));
        host.RunFor(1f);
        Assert.Equal(["touch"], g.said);

        Touch(g.zones[GageBtn_Range.Direction.Left]);
        host.RunFor(0.5f + 2 * Dt);
        Assert.Equal(["touch", "touch", "full"], g.said);
    }
}
