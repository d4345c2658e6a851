/*
 * Checks which UI element receives a pointer and what follows from it. Each test builds a canvas
 * on a headless host, queues pointer states in screen pixels and lets the host run so that they
 * are handled. Results are read from click counts or lists, from the events a DragCounter records,
 * from the hovered object or from the colours of the last drawn frame. The canvas has 1080 units
 * across 540 pixels, so sizes in units halve on screen.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;

namespace Grobits.Engine.Tests.UI;

/// <summary>
/// Records drag callbacks in arrival order and sums their uiDelta, so a test can check both the
/// sequence and the total distance.
/// </summary>
public sealed class DragCounter : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> events = new();
    public Vector2 moved;

    public void OnBeginDrag(PointerEventData e) => events.Add("begin");
    public void OnDrag(PointerEventData e) { events.Add("drag"); moved += e.uiDelta; }
    public void OnEndDrag(PointerEventData e) => events.Add("end");
}

public class EventRoutingTests
{
    // Two buttons overlap in the middle of the screen; "top" is drawn later, so it is on top.
    private static (Button bottom, Button top, List<string> clicks) TwoButtons(Canvas canvas)
    {
        var clicks = new List<string>();
        // Both buttons write to one list through the closure, so it keeps the order of clicks as
        // well as their targets.
        Button Make(string name, Vector2 pos)
        {
            var rt = UITestScreen.Element(name, canvas.transform, new Vector2(0.5f, 0.5f), pos, new Vector2(300, 200));
            rt.gameObject.AddComponent<Image>();
            var b = rt.gameObject.AddComponent<Button>();
            b.onClick.AddListener(() => clicks.Add(name));
            return b;
        }
        // Tuple parts are evaluated left to right, so bottom joins the canvas before top; swapping
        // them would change which one is drawn last.
        return (Make("bottom", Vector2.Zero), Make("top", new Vector2(100, 0)), clicks);
    }

    /// <summary>
    /// On screen bottom spans x 195 to 345 and top 245 to 395, so x = 295 is the middle of their
    /// shared strip. This holds only for the default 540 × 1080 host.
    /// </summary>
    private static readonly Vector2 Overlap = new(270 + 50 / 2f, 540); // screen point inside both

    [Theory]
    [InlineData("plain", "top")]
    [InlineData("top group blocks nothing", "bottom")]
    [InlineData("top not interactable", "")]
    [InlineData("label over the top", "top")]
    [InlineData("top inactive", "bottom")]
    public void A_tap_goes_to_the_top_most_graphic_that_takes_touches(string setup, string expected)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var (_, top, clicks) = TwoButtons(canvas);
        // Only setups that change the scene have a case; plain leaves both buttons as built. The
        // caption is added after the buttons and covers them, yet must let the tap through.
        switch (setup)
        {
            case "top group blocks nothing":
                top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "top not interactable":
                top.interactable = false;
                break;
            case "label over the top":
                var text = UITestScreen.Element("caption", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
                text.gameObject.AddComponent<Label>().text = "over everything";
                break;
            case "top inactive":
                top.gameObject.SetActive(false);
                break;
        }
        host.input.QueueTap(Overlap);
        host.RunFor(0.1f);
        // Joining the list also catches a tap that reaches both buttons, which would read like
        // "top,bottom".
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void A_press_that_moves_becomes_a_drag_of_the_view_around_the_button_and_no_click()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var view = UITestScreen.Element("view", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800));
        view.gameObject.AddComponent<Image>();
        // The drag handler sits on the parent and item has none, so a press that lands on item has
        // to find its way up to view.
        var drag = view.gameObject.AddComponent<DragCounter>();
        var item = UITestScreen.Element("item", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        item.gameObject.AddComponent<Image>();
        var clicks = 0;
        item.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);

        var start = new Vector2(270, 540);
        host.input.QueuePointer(start, true);
        host.input.QueuePointer(start + new Vector2(0, 4), true);   // under the threshold
        host.input.QueuePointer(start + new Vector2(0, 30), true);  // now a drag
        host.input.QueuePointer(start + new Vector2(0, 60), true);
        host.input.QueuePointer(start + new Vector2(0, 60), false);
        host.RunFor(0.2f);

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, drag.events);
        // The 4 pixels moved before the drag began aren't counted: 60 - 4 = 56. The sum stays in
        // screen pixels; canvas units would give 112.
        Assert.Equal(new Vector2(0, -56), drag.moved); // screen down is UI down
    }

    [Fact]
    public void The_pressed_button_is_tinted_while_held_and_disabled_buttons_are_greyed()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var (bottom, top, _) = TwoButtons(canvas);
        bottom.interactable = false;
        host.input.QueuePointer(Overlap, true);
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        var frame = ((Hosting.HeadlessBackend)host.backend).lastFrame;
        // Draw commands carry the GameObject's name as their label. Single throws if a button was
        // drawn more than once or not at all.
        Assert.Equal(top.pressedTint, frame.commands.Single(c => c.label == "top").color);
        Assert.Equal(bottom.disabledTint, frame.commands.Single(c => c.label == "bottom").color);
    }

    [Fact]
    public void Routing_a_resting_pointer_allocates_nothing()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var (_, top, _) = TwoButtons(canvas);
        // Gives the routing a mask and a group to deal with. Its centre is near y = 864 on screen,
        // well away from the pointer, so top stays the hovered object.
        var masked = UITestScreen.Element("masked", canvas.transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(400, 200));
        masked.gameObject.AddComponent<RectMask>();
        masked.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        host.input.QueuePointer(Overlap, false);
        // Runs the host before measuring, so the hover has settled and its first-time work isn't
        // in the count.
        host.RunFor(0.1f);
        var events = host.GetSystem<EventSystem>();
        Assert.Same(top.gameObject, events.hovered);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the event system alone, because a whole host step would also count what the rest
        // of the frame allocates. The counter covers only this thread.
        for (var i = 0; i < 20; i++)
            events.PreUpdate(host);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(top.gameObject, events.hovered);
    }
}
