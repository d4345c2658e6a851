/*
 * Checks a list that shows many items through few cells, refilling the cells as they scroll in,
 * and its carousel mode, which wraps around. MakeList builds the scroll view, the cell template
 * and the callbacks, and each filled cell writes its item number into a label, so the tests can
 * compare what a cell shows with where it stands. The tests then drag, jump, step or change the
 * count and read the active cells back. Positions are in canvas units and finger movements in
 * pixels, two units to the pixel.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using static Grobits.Engine.Tests.UI.Widgets.WidgetScreen;

namespace Grobits.Engine.Tests.UI.Widgets;

public class RecyclingListTests
{
    /// <summary>
    /// Shared between a test and the list's callbacks: the list reads count through getCount, so a
    /// test changes it and then calls Refresh, while fills counts the calls of fillCell.
    /// </summary>
    private sealed class Items
    {
        public int count;
        public int fills;
    }

    /// <summary>A list in a view of <paramref name="view"/> units whose cells show their item's number.</summary>
    private static (RecyclingList list, Items items) MakeList(int count, Vector2 view, Action<RecyclingList> setup)
    {
        var canvas = UITestScreen.Canvas();
        var scroll = ScrollView(canvas.transform, view);
        var template = UITestScreen.Element("cell", canvas.transform, Centre, Vector2.Zero, new Vector2(100, 100));
        template.gameObject.AddComponent<Image>();
        AddLabel("number", template);
        var items = new Items { count = count };
        var list = scroll.gameObject.AddComponent<RecyclingList>();
        list.cellTemplate = template.gameObject;
        list.getCount = () => items.count;
        list.fillCell = (cell, i) =>
        {
            items.fills++;
            cell.transform.Find("number")!.gameObject.GetComponent<Label>()!.text = i.ToString();
        };
        // The setup has to run before Refresh, which is the call that builds the list with these
        // settings.
        setup(list);
        Assert.Equal(ListResult.Ok, list.Refresh());
        return (list, items);
    }

    /// <summary>
    /// The content also keeps copies that are switched off for reuse, so inactive children are left
    /// out. The order is that of the children, not of their places, and callers that care must
    /// sort.
    /// </summary>
    private static List<RectTransform> ActiveCells(RecyclingList list) =>
        list.scrollRect!.content!.Cast<Transform>().Where(t => t.gameObject.activeSelf).Cast<RectTransform>().ToList();

    private static string Shown(RectTransform cell) => cell.Find("number")!.gameObject.GetComponent<Label>()!.text;

    /// <summary>Every cell shows the item that belongs where it stands (row and column from its position).</summary>
    private static void AssertCellsMatchTheirPlaces(RecyclingList list, float crossStride)
    {
        foreach (var cell in ActiveCells(list))
        {
            // A line takes 110 units, a cell of 100 and a gap of 10, so this check suits only
            // vertical lists with that stride. Positions below the top are negative, hence the
            // sign.
            var row = (int)MathF.Round(-cell.anchoredPosition.Y / 110f);
            var column = (int)MathF.Round(cell.anchoredPosition.X / crossStride);
            Assert.Equal((row * list.cellsPerLine + column).ToString(), Shown(cell));
        }
    }

    /// <summary>The item of the first cell in view from the top (the left one of a grid line).</summary>
    private static string AtTop(RecyclingList list)
    {
        var scrolled = list.scrollRect!.content!.anchoredPosition.Y;
        return Shown(ActiveCells(list).Where(c => -c.anchoredPosition.Y + 100 > scrolled + 0.01f)
            .OrderBy(c => -c.anchoredPosition.Y).ThenBy(c => c.anchoredPosition.X).First());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_thousand_items_scroll_through_a_handful_of_reused_cells(int perLine)
    {
        using var host = UITestScreen.Host();
        var (list, items) = MakeList(1000, new Vector2(600, 800), l =>
        {
            l.cellSize = new Vector2(perLine == 1 ? 0 : 190, 100);
            l.spacing = 10;
            l.crossSpacing = 15;
            l.cellsPerLine = perLine;
        });
        // Three cells of 190 with gaps of 15 fill the 600 units and repeat every 205. For a single
        // column the huge stride makes the computed column 0 wherever the cell stands.
        var crossStride = perLine == 1 ? 1e9f : 205f;
        host.Step(1 / 60f);
        var content = list.scrollRect!.content!;
        // Division rounded up: 1000 items at three per line need 334 lines. The last line has no
        // gap below it, which is why 10 is taken off the height.
        var lines = (1000 + perLine - 1) / perLine;
        Assert.Equal(lines * 110f - 10f, content.rect.height);
        // 800 units show 8 lines (9 when cut), plus 2 on each side at most.
        var most = 13 * perLine;
        Assert.InRange(ActiveCells(list).Count, 8 * perLine, most);
        AssertCellsMatchTheirPlaces(list, crossStride);

        // The drag begins at the first 30 px step; the other 300 px move the content 600 units up.
        Drag(host, new Vector2(270, 730), new Vector2(270, 400), steps: 11, holdFrames: 40);
        Assert.Equal(600f, content.anchoredPosition.Y, 0);
        Assert.Equal((5 * perLine).ToString(), AtTop(list));
        AssertCellsMatchTheirPlaces(list, crossStride);

        list.scrollRect.verticalNormalizedPosition = 0.5f;
        host.Step(1 / 60f);
        var expectedTop = ((int)MathF.Floor((content.anchoredPosition.Y - 100f) / 110f) + 1) * perLine; // first line whose bottom is in view
        Assert.Equal(expectedTop.ToString(), AtTop(list));
        AssertCellsMatchTheirPlaces(list, crossStride);
        Assert.InRange(content.childCount, 8 * perLine, most + perLine); // every copy ever made, reused ones included
        // More fills than copies can only mean that some copy was filled more than once.
        Assert.True(items.fills > content.childCount, "cells were filled again for new items");
    }

    [Fact]
    public void Jumping_and_refreshing_with_another_count_fill_the_right_cells()
    {
        using var host = UITestScreen.Host();
        var (list, items) = MakeList(1000, new Vector2(600, 800), l => l.cellSize = new Vector2(0, 100));
        host.Step(1 / 60f);
        var content = list.scrollRect!.content!;

        Assert.Equal(ListResult.Ok, list.JumpTo(500));
        // No frame is stepped between the jump and this check, so JumpTo itself must have moved
        // the content and refilled the cells.
        Assert.Equal("500", AtTop(list));
        Assert.Equal(ListResult.Ok, list.JumpTo(999)); // as far as the end allows
        // Item 999 cannot reach the top of the view: the content is 109990 long and stops 800
        // short of that, so the item is only required to be among the active cells.
        Assert.Equal(1000 * 110f - 10f - 800f, content.anchoredPosition.Y, 0);
        Assert.Contains(ActiveCells(list), c => Shown(c) == "999");
        Assert.Equal(ListResult.OutOfRange, list.JumpTo(1000));
        Assert.Equal(ListResult.OutOfRange, list.JumpTo(-1));

        // The list is at its far end when the count shrinks. The new content, 3 × 110 - 10 = 320,
        // is shorter than the view, so the position must return to 0 and the surplus cells must
        // go.
        items.count = 3;
        Assert.Equal(ListResult.Ok, list.Refresh());
        host.Step(1 / 60f);
        Assert.Equal(new[] { "0", "1", "2" }, ActiveCells(list).OrderBy(c => -c.anchoredPosition.Y).Select(Shown));
        Assert.Equal((0f, 320f), (content.anchoredPosition.Y, content.rect.height));
        // Draw commands carry the object's name, and copies are called cell(Clone), so the
        // template, called cell, is not counted.
        Assert.Equal(3, Frame(host).commands.Count(c => c.label == "cell(Clone)"));
    }

    [Fact]
    public void A_list_without_its_callbacks_says_so()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var list = ScrollView(canvas.transform).gameObject.AddComponent<RecyclingList>();
        Assert.Equal(ListResult.NotReady, list.Refresh());
        Assert.Equal(ListResult.NotReady, list.JumpTo(0));
        // The failed calls also log an error, which this expects by its text, including the list's
        // path in the scene.
        host.ExpectError("the list 'Canvas/scroll' needs a UI cell template");
    }

    [Fact]
    public void A_carousel_wraps_around_snaps_to_a_cell_and_reports_the_item_in_the_centre()
    {
        using var host = UITestScreen.Host();
        var focus = new List<int>();
        var (list, _) = MakeList(5, new Vector2(900, 300), l =>
        {
            l.orientation = ListOrientation.Horizontal;
            l.cellSize = new Vector2(300, 0);
            l.spacing = 0;
            l.carousel = true;
            l.focusChanged = focus.Add;
        });
        host.Step(1 / 60f);
        var view = (RectTransform)list.scrollRect!.viewport!;
        string Centred()
        {
            var centre = ScreenCentre(view).X;
            // A cell is 300 units or 150 pixels wide, so 75 is half a cell: with cells side by
            // side, at most one centre lies closer than that to the middle.
            var cell = ActiveCells(list).Single(c => MathF.Abs(ScreenCentre(c).X - centre) < 75);
            Assert.Equal(centre, ScreenCentre(cell).X, 1); // exactly centred once it rests
            return Shown(cell);
        }
        Assert.Equal("0", Centred());
        // The starting item is reported once, without any movement.
        Assert.Equal(new[] { 0 }, focus);
        Assert.Contains(ActiveCells(list), c => Shown(c) == "4"); // the last item waits to the left of the first

        list.JumpTo(4);
        host.Step(1 / 60f);
        // Dragged one cell (300 units = 150 px) past the last item: the first comes next.
        Drag(host, new Vector2(400, 540), new Vector2(240, 540), steps: 16, holdFrames: 40);
        host.RunFor(0.5f);
        Assert.Equal(("0", 0), (Centred(), focus[^1]));

        // The two calls come without a frame between them and must add up: from 0 to 2. The three
        // steps back then pass 1 and 0 and wrap to 4.
        list.Next();
        list.Next();
        host.RunFor(0.5f);
        Assert.Equal(("2", 2), (Centred(), focus[^1]));
        list.Previous();
        list.Previous();
        list.Previous();
        host.RunFor(0.5f);
        Assert.Equal(("4", 4), (Centred(), focus[^1]));

        // A short slow drag settles back; a short quick flick moves on one.
        Drag(host, new Vector2(270, 540), new Vector2(220, 540), steps: 10, holdFrames: 40);
        host.RunFor(0.5f);
        Assert.Equal("4", Centred());
        // Both drags cover less than the 75 pixels of half a cell, 50 and 60, so distance alone
        // would return to 4 each time. This one takes 20 pixels per step and lets go without
        // holding, so its speed carries it on to 0.
        Drag(host, new Vector2(270, 540), new Vector2(210, 540), steps: 3);
        host.RunFor(0.5f);
        Assert.Equal(("0", 0), (Centred(), focus[^1]));
        // Wrapping, jumping and flicking must reuse the copies; the content would outgrow this
        // range if they made new ones each time.
        Assert.InRange(list.scrollRect.content!.childCount, 3, 8);
    }
}
