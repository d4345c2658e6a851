/*
 * Checks a scroll view that comes to rest on whole pages, with a row of toggles showing the
 * current one. Make builds four pages, and Drag imitates a pull by placing the content and calling
 * the snap component's drag and release methods. Shown and Lit then read the result from the scene
 * itself, so the tests can compare it with the component's own indices. One frame must run after
 * Make so that the layout gives the content its size. One test goes through the real pointer input
 * instead of Drag.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Tests.Windows;
using Grobits.Game.Widgets;

namespace Grobits.Game.Tests.Widgets;

public class UIScrollSnapTests
{
    /// <summary>
    /// Width of one page in canvas units; page n of an unwrapped view rests at x = -200 * n.
    /// </summary>
    private const float Page = 200f;
    private const int Pages = 4;

    /// <summary>A one-page-wide view in the middle of the screen over four pages, with a toggle a page.</summary>
    private static UIScrollSnap Make(bool around)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var view = new GameObject("Pages", typeof(RectTransform));
        // The view is activated only at the end, once the content, pages and toggles the snap
        // component works with are all in place.
        view.SetActive(false);
        var viewRect = (RectTransform)view.transform;
        viewRect.SetParent(canvas.transform, false);
        viewRect.sizeDelta = new Vector2(Page, 100);
        view.AddComponent<Image>().color = Engine.Rendering.Color.clear;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.inertia = false;
        var content = new GameObject("Content", typeof(RectTransform));
        var contentRect = (RectTransform)content.transform;
        contentRect.SetParent(viewRect, false);
        // Anchor and pivot are both at the left middle, so an x of zero shows the first page and
        // moving on makes x negative. Drag and Shown depend on this.
        contentRect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        content.AddComponent<GridLayoutGroup>().cellSize = new Vector2(Page, 100);
        for (var i = 0; i < Pages; i++)
        {
            var page = new GameObject("Page" + i, typeof(RectTransform));
            page.transform.SetParent(contentRect, false);
            page.AddComponent<Image>();
        }
        scroll.content = contentRect;
        scroll.viewport = viewRect;
        var snap = view.AddComponent<UIScrollSnap>();
        snap.isAround = around;
        snap.canvasGroup = view.AddComponent<CanvasGroup>();
        for (var i = 0; i < Pages; i++)
        {
            var toggle = new GameObject("Dot" + i, typeof(RectTransform)).AddComponent<Toggle>();
            // Toggles hang under the canvas, not the content, so they neither scroll nor count as
            // pages in the grid.
            toggle.transform.SetParent(canvas.transform, false);
            snap.arrayToggles.Add(toggle);
        }
        view.SetActive(true);
        return snap;
    }

    /// <summary>Lets go after the content was pulled <paramref name="pages"/> to the left of the current page (negative: right).</summary>
    private static void Drag(GameHost host, UIScrollSnap snap, float pages, bool fast = false)
    {
        // With cellIdx 2 and pages -0.3 this gives -400 + 60 = -340, the content pulled 60 units
        // to the right of its resting place.
        snap.content!.anchoredPosition = new Vector2(-Page * snap.cellIdx - pages * Page, 0);
        // Over a sixtieth of a second, 12 units make 720 a second and count as a flick, while 1
        // unit makes 60 and does not.
        snap.Dragged(fast ? 12f : 1f, 1 / 60f);
        // The distance keeps its sign but is at least one unit: 0.0005 of a page is 0.1 and is
        // passed on as 1. Zero pages would stay zero.
        snap.Released(MathF.Sign(pages) * MathF.Max(1f, MathF.Abs(pages * Page)));
        // Long enough for the glide to land, so callers can read the final state at once.
        host.RunFor(0.3f);
    }

    /// <summary>The page the view shows once the content has landed.</summary>
    private static string Shown(UIScrollSnap snap) => snap.content!.GetChild((int)MathF.Round(-snap.content.anchoredPosition.X / Page)).gameObject.name;

    /// <summary>
    /// Fails unless exactly one toggle is on, so each use also checks that the others are off.
    /// </summary>
    private static int Lit(UIScrollSnap snap) => Assert.Single(Enumerable.Range(0, Pages), i => snap.arrayToggles[i].isOn);

    [Theory]
    [InlineData(0, 0.0005f, false, 0, false)] // a twentieth of a percent springs back
    [InlineData(0, 0.0005f, true, 1, true)] // unless it was a flick
    [InlineData(0, 0.3f, false, 1, true)]
    [InlineData(0, 1.3f, false, 2, true)]
    [InlineData(2, -0.3f, false, 1, true)]
    [InlineData(0, -0.5f, false, 0, true)] // nothing before the first page
    [InlineData(2, 1.3f, false, 3, true)] // nor after the last the view can rest on
    [InlineData(3, 0.6f, true, 3, true)]
    public void A_drag_turns_as_many_pages_as_it_went_and_stops_at_the_ends(int start, float pages, bool fast, int expected, bool released)
    {
        using var host = WindowFixture.Host();
        var snap = Make(around: false);
        host.Step(1 / 60f);
        // One frame of layout sizes the content to four cells, 800 by 100.
        Assert.Equal(new Vector2(Page * Pages, 100), snap.content!.sizeDelta);
        snap.SnapToIndex(start);
        host.RunFor(0.3f);
        var told = new List<int>();
        // Attached only after the move to the start page has landed, so the list holds just what
        // the drag reports.
        snap.onReleaseAction = told.Add;

        Drag(host, snap, pages, fast);
        // A started page counts as a whole one: 1.3 pages from page 0 lands on 2, and from page 2
        // it would be 4 but stops at 3. Without wrapping both indices agree.
        Assert.Equal((expected, expected), (snap.cellIdx, snap.actualIdx));
        Assert.Equal(-Page * expected, snap.content.anchoredPosition.X, 0.01f);
        Assert.Equal("Page" + expected, Shown(snap));
        Assert.Equal(expected, Lit(snap));
        // The release action also runs when the drag is stopped at an end and the page stays the
        // same. Only the tiny slow pull, which springs back, reports nothing.
        Assert.Equal(released ? [expected] : [], told);
        Assert.False(snap.isLerping);
    }

    [Fact]
    public void Wrapping_pages_run_round_both_ways()
    {
        using var host = WindowFixture.Host();
        var snap = Make(around: true);
        host.Step(1 / 60f);

        // Right from the first page: the last one comes round in front.
        Drag(host, snap, -0.3f);
        Assert.Equal(("Page3", 3), (Shown(snap), snap.actualIdx));
        Assert.Equal(3, Lit(snap));

        // Left all the way round, and one further.
        foreach (var expected in new[] { 0, 1, 2, 3, 0, 1 })
        {
            Drag(host, snap, 0.3f);
            Assert.Equal(("Page" + expected, expected), (Shown(snap), snap.actualIdx));
            Assert.Equal(expected, Lit(snap));
        }
        // Two at once to the right.
        Drag(host, snap, -1.3f);
        // From page 1, a pull of 1.3 pages to the right goes two back: 1, 0, then round to 3.
        Assert.Equal(("Page3", 3), (Shown(snap), snap.actualIdx));
    }

    [Fact]
    public void The_glide_eases_onto_the_page_in_its_time_and_holds_input_off_meanwhile()
    {
        using var host = WindowFixture.Host();
        var snap = Make(around: false);
        host.Step(1 / 60f);
        var landed = 0;
        snap.onLerpCompleteAction = () => landed++;
        snap.content!.anchoredPosition = new Vector2(-0.4f * Page, 0);
        // The content is already 80 units along, so the glide has 120 left to cover to reach page
        // 1.
        snap.Released(80f);
        Assert.True(snap.isLerping);
        Assert.False(snap.canvasGroup!.blocksRaycasts);
        host.RunFor(0.1f);
        // Half the time in, well past half the way: it slows as it lands.
        Assert.InRange(-snap.content.anchoredPosition.X, 0.4f * Page + 0.6f * 0.6f * Page, Page - 1f);
        // Brings the total to 0.22 s, just past the end of the glide, where input is let through
        // again and the completion action has run once.
        host.RunFor(0.12f);
        Assert.Equal(-Page, snap.content.anchoredPosition.X, 0.01f);
        Assert.Equal(1, landed);
        Assert.True(snap.canvasGroup.blocksRaycasts);
    }

    [Fact]
    public void A_finger_dragging_the_view_turns_the_page()
    {
        using var host = WindowFixture.Host();
        var snap = Make(around: false);
        host.Step(1 / 60f);
        var centre = new Vector2(host.screen.width / 2f, host.screen.height / 2f);
        // Slowly (under the flick speed), 30 per cent of a page to the left.
        host.input.QueuePointer(centre + new Vector2(40, 0), true);
        // Sends 31 positions, 2 units apart. With the press before and the release after, 33
        // samples are queued, and the following second must cover them and the glide.
        for (var x = 40f; x >= -20f; x -= 2f)
            host.input.QueuePointer(centre + new Vector2(x, 0), true);
        host.input.QueuePointer(centre + new Vector2(-20, 0), false);
        host.RunFor(1f);
        Assert.Equal(1, snap.cellIdx);
        Assert.Equal(-Page, snap.content!.anchoredPosition.X, 0.01f);
    }

    [Fact]
    public void Tapping_a_page_toggle_goes_to_its_page_and_lights_it_alone()
    {
        using var host = WindowFixture.Host();
        var snap = Make(around: false);
        host.Step(1 / 60f);
        Assert.Equal(0, Lit(snap));
        snap.arrayToggles[2].OnPointerClick(new PointerEventData());
        // The flag is up while the view travels to the tapped page and down again after landing.
        Assert.True(snap.isToggleCheck);
        host.RunFor(0.3f);
        Assert.Equal((2, 2, "Page2"), (snap.actualIdx, snap.cellIdx, Shown(snap)));
        Assert.Equal(2, Lit(snap));
        Assert.False(snap.isToggleCheck);

        // Tapping the lit one leaves it lit and the page where it is.
        snap.arrayToggles[2].OnPointerClick(new PointerEventData());
        host.RunFor(0.3f);
        Assert.Equal((2, 2), (snap.actualIdx, Lit(snap)));
    }
}
