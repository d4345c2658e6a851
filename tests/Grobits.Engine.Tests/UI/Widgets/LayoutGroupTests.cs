/*
 * Checks where the vertical, horizontal and grid layout groups and the content size fitter put
 * their children and how large they make them. A test builds elements on a new host and canvas,
 * steps one frame so that layout runs, and then reads the results through Box, which turns the
 * engine's upward, pivot-based coordinates into distances from the parent's top-left corner.
 * Expected numbers are in canvas units; the check of a drawn position converts to screen pixels,
 * at half a pixel per unit. LayoutSystem is called directly where layout has to happen outside a
 * frame.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using static Grobits.Engine.Tests.UI.Widgets.WidgetScreen;

namespace Grobits.Engine.Tests.UI.Widgets;

public class LayoutGroupTests
{
    /// <summary>A child's box measured from its parent's top-left corner, downwards, rounded to 0.01.</summary>
    private static (float x, float y, float w, float h) Box(RectTransform child)
    {
        // The cast means the child needs a RectTransform as its parent; a root element would fail
        // here.
        var parent = (RectTransform)child.parent!;
        var lp = child.localPosition;
        var r = child.rect;
        var pr = parent.rect;
        static float R(float v) => MathF.Round(v, 2);
        // Both rects are relative to their own pivots and localPosition joins the two pivots, so
        // subtracting the parent's left or top edge cancels the pivots out. The vertical term is
        // parent top minus child top, because y grows upwards in the engine and downwards in the
        // result.
        return (R(lp.X + r.xMin - pr.xMin), R(pr.yMax - (lp.Y + r.yMax)), R(r.width), R(r.height));
    }

    /// <summary>
    /// The size given here is only a starting size: a group that controls sizes overwrites it, and
    /// one that does not keeps it, which is what tells the two kinds of test apart.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, Vector2 size)
    {
        var rt = UITestScreen.Element(name, parent, Centre, Vector2.Zero, size);
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, new float[] { 20, 40, 20, 100, 20, 190 })]
    [InlineData(TextAnchor.MiddleCenter, new float[] { 245, 390, 195, 450, 145, 540 })]
    [InlineData(TextAnchor.LowerRight, new float[] { 470, 740, 370, 800, 270, 890 })]
    public void A_column_places_children_by_padding_spacing_and_alignment(TextAnchor alignment, float[] expected)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var panel = UITestScreen.Element("panel", canvas.transform, Centre, Vector2.Zero, new Vector2(600, 1000));
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new LayoutPadding(20, 30, 40, 50);
        column.spacing = 10;
        column.childAlignment = alignment;
        var a = Child(panel, "a", new Vector2(100, 50));
        // An inactive child must take neither its 500 units nor a gap; if it did, b would no
        // longer start 60 units below a.
        Child(panel, "hidden", new Vector2(100, 500)).gameObject.SetActive(false);
        var b = Child(panel, "b", new Vector2(200, 80));
        var badge = Child(panel, "badge", new Vector2(40, 40));
        // This one stays active but opts out, so the group must skip it in the sums and also leave
        // its position alone, which the check on anchoredPosition confirms.
        badge.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var c = Child(panel, "c", new Vector2(300, 60));
        host.Step(1 / 60f);

        var got = new[] { a, b, c }.SelectMany(rt => new[] { Box(rt).x, Box(rt).y }).ToArray();
        Assert.Equal(expected, got);
        Assert.Equal((200f, 80f), (Box(b).w, Box(b).h));
        Assert.Equal(Vector2.Zero, badge.anchoredPosition);
        // Axis 1 is the vertical one. The total of 300 holds the top and bottom padding, three
        // children and two gaps, and does not depend on the alignment or on the panel's own
        // height.
        Assert.Equal(40 + 50 + 80 + 60 + 2 * 10 + 50, column.GetTotalPreferred(1));
    }

    [Theory]
    [InlineData(1000f, new float[] { 200, 325, 475 })]    // room left over goes by flexible size
    [InlineData(500f, new float[] { 200, 200, 100 })]     // exactly the preferred sizes
    [InlineData(400f, new float[] { 166.67f, 150, 83.33f })] // short of room: between minimum and preferred
    [InlineData(100f, new float[] { 100, 50, 50 })]       // never below the minimum
    public void A_row_that_controls_sizes_shares_the_width_by_minimum_preferred_and_flexible(float width, float[] expected)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var bar = UITestScreen.Element("bar", canvas.transform, Centre, Vector2.Zero, new Vector2(width, 200));
        var row = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childControlWidth = row.childControlHeight = row.childForceExpandHeight = true;
        RectTransform Item(string name, float min, float preferred, float flexible)
        {
            var rt = Child(bar, name, new Vector2(10, 10));
            var e = rt.gameObject.AddComponent<LayoutElement>();
            (e.minWidth, e.preferredWidth, e.flexibleWidth) = (min, preferred, flexible);
            return rt;
        }
        // The -1 for a must not count as a share: a stays at its preferred 200 in the widest case,
        // and the weights of the others still add up to 4.
        var items = new[] { Item("a", 100, 200, -1), Item("b", 50, 200, 1), Item("c", 50, 100, 3) };
        host.Step(1 / 60f);

        Assert.Equal(expected, items.Select(i => MathF.Round(Box(i).w, 2)).ToArray());
        // The items begin 10 high, so 200 shows that height control with forced expansion fills
        // the bar across the row.
        Assert.All(items, i => Assert.Equal(200f, Box(i).h));
        // With no spacing set, c begins where a and b end. The comparison allows one decimal
        // because the expected widths are already rounded.
        Assert.Equal(MathF.Round(expected[0] + expected[1], 2), Box(items[2]).x, 1);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, "0,0 110,0 0,110 110,110 0,220")]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.LowerRight, "110,220 0,220 110,110 0,110 110,0")]
    [InlineData(GridConstraint.Flexible, GridCorner.UpperLeft, "0,0 110,0 220,0 0,110 110,110")]
    [InlineData(GridConstraint.FixedRowCount, GridCorner.UpperLeft, "0,0 110,0 220,0 0,110 110,110")]
    public void A_grid_fills_cells_from_its_start_corner_within_its_constraint(GridConstraint constraint, GridCorner corner, string expected)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var album = UITestScreen.Element("album", canvas.transform, Centre, Vector2.Zero, new Vector2(400, 400));
        var grid = album.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = 2;
        grid.startCorner = corner;
        var cards = Enumerable.Range(0, 5).Select(i => Child(album, "card" + i, new Vector2(30, 30))).ToArray();
        host.Step(1 / 60f);

        Assert.Equal(expected, string.Join(" ", cards.Select(c => $"{Box(c).x},{Box(c).y}")));
        // The cards begin at 30 × 30, so this shows that the grid imposes its cell size.
        Assert.All(cards, c => Assert.Equal((100f, 100f), (Box(c).w, Box(c).h)));
    }

    [Fact]
    public void A_fitted_content_grows_and_shrinks_with_its_rows_before_the_frame_is_drawn()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        // A panel pinned at its top, as a scroll view's content is (no scroll view here: it would lay out on its own).
        var content = UITestScreen.Element("content", canvas.transform, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(600, 0));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new LayoutPadding(0, 0, 20, 20);
        column.spacing = 10;
        column.childControlWidth = column.childForceExpandWidth = column.childControlHeight = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        RectTransform Row(string name)
        {
            var rt = Child(content, name, new Vector2(10, 10));
            rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
            return rt;
        }
        // Rows and caption start 10 units high and the content 0, so the heights checked below can
        // only come from preferred sizes passed up to the fitter.
        Row("r0");
        Row("r1");
        var caption = UITestScreen.Element("caption", content, Centre, Vector2.Zero, new Vector2(10, 10));
        caption.gameObject.AddComponent<Label>().text = "Fluffy\nand round"; // two lines of 40
        host.Step(1 / 60f);
        Assert.Equal(20 + 100 + 10 + 100 + 10 + 80 + 20, content.rect.height);
        Assert.Equal(600f, Box(caption).w);

        // Added by game code during a frame: laid out before that frame draws.
        var adder = content.gameObject.AddComponent<RowAdder>();
        adder.make = () => Row("new");
        host.Step(1 / 60f);
        // Two rows with their gaps take 220, the caption with its gap 90, the new row 100 and the
        // padding 40, together 450.
        Assert.Equal(20 + 2 * 110 + 90 + 100 + 20, content.rect.height);
        var drawn = Frame(host).commands.Single(c => c.label == "new").bounds;
        var contentTop = ScreenOf(content, new Vector2(0, content.rect.yMax)).Y;
        // The new row's top lies 20 + 220 + 90 = 330 units below the content's top, which is 165
        // pixels on screen. Reading it from the draw list, not from the transform, shows that the
        // frame itself used the new layout.
        Assert.Equal(contentTop + (20 + 2 * 110 + 90) / 2f, drawn.y, 1);

        // Read straight after a change: LayoutNow settles it at once.
        content.Find("r0")!.gameObject.SetActive(false);
        LayoutSystem.LayoutNow(content);
        // Hiding r0 removes its 100 units and one gap, so 450 becomes 340 without another frame
        // being stepped.
        Assert.Equal(20 + 110 + 90 + 100 + 20, content.rect.height);
    }

    [Fact]
    public void A_settled_screen_is_laid_out_again_without_allocating()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var column = UITestScreen.Element("menu", canvas.transform, Centre, Vector2.Zero, new Vector2(600, 10));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = group.childForceExpandWidth = true;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var row = UITestScreen.Element("row" + i, column, Centre, Vector2.Zero, new Vector2(10, 80));
            var line = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            line.childControlWidth = line.childControlHeight = line.childForceExpandHeight = true;
            Child(row, "icon", new Vector2(80, 80)).gameObject.AddComponent<LayoutElement>().preferredWidth = 80;
            UITestScreen.Element("name", row, Centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Label>().text = "Creature " + i;
        }
        // The frame and the extra pass let one-time work, such as growing buffers, happen before
        // the counter is read; otherwise it would be charged to the measured passes.
        host.Step(1 / 60f);
        LayoutSystem.LayoutAllNow();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            LayoutSystem.LayoutAllNow();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten rows of 80 without spacing make 800, up from the starting 10, so the passes measured
        // above had a real, nested layout to work on.
        Assert.Equal(800f, column.rect.height);
    }

    /// <summary>
    /// Runs a callback from inside a frame's update, which a test cannot do from outside Step.
    /// Clearing the callback after the call limits it to one row however many frames follow.
    /// </summary>
    public sealed class RowAdder : Behaviour
    {
        public Func<RectTransform>? make;

        protected override void Update()
        {
            make?.Invoke();
            make = null;
        }
    }
}
