/*
 * Checks how a scroll view follows the finger, gives way at its ends, coasts after release and
 * answers the wheel. View fills it with rows of 100 units and steps one frame, since the range of
 * positions is known only once layout has given the content its height. Tests then queue input,
 * run frames and read the content's position through Y, which is 0 at the top and grows as the
 * content moves up. Finger distances are in pixels and count double in units.
 */
using System.Numerics;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using static Grobits.Engine.Tests.UI.Widgets.WidgetScreen;

namespace Grobits.Engine.Tests.UI.Widgets;

public class ScrollRectTests
{
    /// <summary>The 600 × 800 view (400 px tall on screen, y 340..740) over rows of 100 units, the third one a button.</summary>
    private static (ScrollRect scroll, Button button) View(GameHost host, int rows)
    {
        var canvas = UITestScreen.Canvas();
        var scroll = ScrollView(canvas.transform);
        var content = scroll.content!;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = column.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        Button? button = null;
        for (var i = 0; i < rows; i++)
        {
            var row = UITestScreen.Element("row" + i, content, Centre, Vector2.Zero, new Vector2(10, 100));
            row.gameObject.AddComponent<Image>();
            if (i == 2)
            {
                button = row.gameObject.AddComponent<Button>();
                AddLabel("caption", row, "Feed");
            }
        }
        host.Step(1 / 60f);
        return (scroll, button!);
    }

    /// <summary>
    /// With 20 rows this runs from 0 to 2000 - 800 = 1200, and with 60 rows to 5200.
    /// </summary>
    private static float Y(ScrollRect s) => s.content!.anchoredPosition.Y;

    [Fact]
    public void A_drag_starting_on_a_button_in_the_content_scrolls_with_the_finger_and_does_not_click()
    {
        using var host = UITestScreen.Host();
        var (scroll, button) = View(host, 20);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The third row spans 200 to 300 units, so its middle is 250 units or 125 pixels below the
        // view's top edge.
        var onButton = new Vector2(270, 340 + 250 / 2f);

        // The drag begins 11 px in (past the threshold); from there the content follows: 99 px = 198 units.
        Drag(host, onButton, onButton - new Vector2(0, 110), steps: 10, holdFrames: 5, release: false);
        Assert.True(scroll.isDragging);
        Assert.Equal(198f, Y(scroll), 1);
        // The content has moved 99 pixels up and the finger 110, so the release still falls on the
        // button. It is the drag that prevents the click, not a miss.
        host.input.QueuePointer(onButton - new Vector2(0, 110), false);
        Flush(host);
        Assert.Equal(0, clicks);

        // Scrolling back to the top puts the button under onButton again; any movement left over
        // would carry it away before the tap.
        scroll.StopMovement();
        scroll.verticalNormalizedPosition = 1f;
        Tap(host, onButton);
        Assert.Equal(1, clicks); // the same press without moving is a click
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic, "top")]
    [InlineData(ScrollMovementType.Elastic, "bottom")]
    [InlineData(ScrollMovementType.Clamped, "top")]
    [InlineData(ScrollMovementType.Clamped, "bottom")]
    public void Pulled_past_an_end_the_content_resists_and_settles_back_within_bounds(ScrollMovementType type, string end)
    {
        using var host = UITestScreen.Host();
        var (scroll, _) = View(host, 20); // 2000 tall in 800: positions 0..1200
        scroll.movementType = type;
        var limit = end == "top" ? 0f : 1200f;
        // The normalized position is 1 at the top and 0 at the bottom, the reverse of the
        // direction in which Y grows.
        scroll.verticalNormalizedPosition = end == "top" ? 1f : 0f;
        Assert.Equal(limit, Y(scroll));

        var pull = end == "top" ? new Vector2(0, 200) : new Vector2(0, -200); // the drag begins at the first 20 px step: 180 px = 360 units past the end
        Drag(host, new Vector2(270, 540), new Vector2(270, 540) + pull, steps: 10, holdFrames: 30, release: false);
        var over = MathF.Abs(Y(scroll) - limit);
        if (type == ScrollMovementType.Clamped)
        {
            Assert.Equal(0f, over);
        }
        else
        {
            Assert.InRange(over, 100f, 250f); // the finger went 360 units past; the content shows less
            // The further the pull, the less it yields: 360 units past the end show as 400 × 360 /
            // 760, about 189.5, and by this formula the content could not pass 400.
            Assert.Equal(400f * 360f / (400f + 360f), over, 1);
        }

        host.input.QueuePointer(new Vector2(270, 540) + pull, false);
        // Waits only until the release is applied, without the extra frame Flush would add,
        // because the times checked next count from the release.
        host.RunUntil(() => !host.input.hasQueuedEvents);
        if (type == ScrollMovementType.Elastic)
        {
            host.RunFor(0.05f);
            // With about 189.5 units to recover, more than 94.7 must remain after 0.05 s and less
            // than 9.5 after 0.3 s.
            Assert.True(MathF.Abs(Y(scroll) - limit) > over * 0.5f, "springs back smoothly, not in one jump");
            host.RunFor(0.25f);
            Assert.True(MathF.Abs(Y(scroll) - limit) < over * 0.05f, "mostly back within 0.3 s");
        }
        host.RunFor(0.5f);
        Assert.Equal(limit, Y(scroll), 2);
        Assert.InRange(Y(scroll), -0.01f, 1200.01f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Let_go_while_moving_the_content_coasts_slows_down_and_stops()
    {
        using var host = UITestScreen.Host();
        var (scroll, _) = View(host, 60); // 6000 tall: room to coast
        var start = new Vector2(270, 700);
        // Lets go without holding, so the finger is still moving at 20 pixels per step when it
        // lifts, and that speed is what the content coasts with.
        Drag(host, start, start - new Vector2(0, 80), steps: 4);
        var atRelease = Y(scroll);
        Assert.False(scroll.isDragging);

        host.RunFor(0.1f);
        var soon = Y(scroll);
        Assert.True(soon > atRelease + 50, $"keeps going after the release ({atRelease} → {soon})");
        host.RunFor(0.5f);
        var later = Y(scroll);
        // The second stretch lasts 0.5 s against 0.1 s for the first, so covering less than five
        // times the distance means a lower average speed.
        Assert.True(later - soon < (soon - atRelease) * 5, "slower than at first");

        host.RunFor(6f);
        var rest = Y(scroll);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        host.RunFor(1f);
        // Compared without tolerance: once at rest the content must not creep at all.
        Assert.Equal(rest, Y(scroll));
        Assert.InRange(rest, later, 5200f);
    }

    [Fact]
    public void The_wheel_steps_within_the_ends_and_the_normalized_position_maps_them()
    {
        using var host = UITestScreen.Host();
        var (scroll, _) = View(host, 20);
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        // The wheel event has no position of its own, so the pointer is first placed over the view
        // without pressing.
        host.input.QueuePointer(new Vector2(270, 540), false);
        host.input.QueueWheel(-1);                 // towards the player: further down the list
        Flush(host);
        Assert.Equal(80f, Y(scroll));
        host.input.QueueWheel(3);
        Flush(host);
        Assert.Equal(0f, Y(scroll));
        // One step is 80 of 1200 units, so the first report is 1 - 80 / 1200 = 0.9333. Three steps
        // back would overshoot the top and are cut to 1, and the list shows exactly one report per
        // change.
        Assert.Equal(new[] { 0.9333f, 1f }, reported.Select(v => MathF.Round(v.Y, 4)).ToArray());

        scroll.verticalNormalizedPosition = 0.25f;
        // A quarter from the bottom is three quarters from the top: 0.75 × 1200 = 900.
        Assert.Equal(900f, Y(scroll));
        Assert.Equal(0.25f, scroll.normalizedPosition.Y, 4);
    }
}
