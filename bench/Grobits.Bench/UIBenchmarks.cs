/*
 * Builds one menu screen on a headless host and times its frames in two states. Setup makes the
 * widgets through Element and LabelledButton, joins the list to a ScrollRect and runs two frames
 * before measuring starts. Frame then steps the screen untouched, while FrameWhileScrolling moves
 * the list before each step, so the gap between them is the cost of the moving rows.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;

namespace Grobits.Bench;

/// <summary>
/// Cost of one headless frame (layout, touch raycast, draw list) of a busy menu screen of about 200 widgets:
/// a tab bar and a grid of buttons with labels, a grid of pictures, and a scrolling list of 120 rows in a
/// fitted vertical layout.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private GameHost m_host = null!;
    private ScrollRect m_scroll = null!;
    /// <summary>
    /// Remembers which of the two scroll places the last frame used.
    /// </summary>
    private bool m_flip;

    [GlobalSetup]
    public void Setup()
    {
        m_host = BenchHost.Create(540, 1080);
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.transform;

        var tabs = Element("tabs", canvas, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1000, 120));
        var bar = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        bar.spacing = 10;
        // The bar sizes its tabs itself: seven gaps of 10 leave 930 of the 1000 width, or 116.25
        // for each of the eight.
        bar.childControlWidth = bar.childForceExpandWidth = bar.childControlHeight = bar.childForceExpandHeight = true;
        for (var i = 0; i < 8; i++)
            LabelledButton(tabs, "tab" + i, "Tab " + i);

        var buttons = Element("buttons", canvas, new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(1000, 560));
        var buttonGrid = buttons.gameObject.AddComponent<GridLayoutGroup>();
        buttonGrid.cellSize = new Vector2(240, 60);
        buttonGrid.spacing = new Vector2(10, 10);
        buttonGrid.constraint = GridConstraint.FixedColumnCount;
        // Four columns of 240 with three gaps take 990 of 1000, and the 32 buttons make eight
        // rows, 550 high out of 560.
        buttonGrid.constraintCount = 4;
        for (var i = 0; i < 32; i++)
            LabelledButton(buttons, "button" + i, "Action " + i);

        var pictures = Element("pictures", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(1000, 420));
        var pictureGrid = pictures.gameObject.AddComponent<GridLayoutGroup>();
        pictureGrid.cellSize = new Vector2(90, 90);
        pictureGrid.spacing = new Vector2(10, 10);
        // The pictures are created with no size, since the grid's cellSize gives them theirs.
        for (var i = 0; i < 40; i++)
            Element("picture" + i, pictures, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>().color = new Color(0.2f, 0.6f, 0.9f);

        var view = Element("list", canvas, new Vector2(0.5f, 0f), new Vector2(0, 500), new Vector2(1000, 900));
        var viewport = Element("viewport", view, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        viewport.gameObject.AddComponent<Image>();
        viewport.gameObject.AddComponent<RectMask>();
        var content = Element("content", viewport, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Anchored across the top edge with its pivot there too, so the content takes the
        // viewport's width and grows downwards as its height is fitted.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8;
        column.childControlWidth = column.childForceExpandWidth = true;
        // Takes the height from the column. Content starts at height zero, so without the fitter
        // the list would have no length to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 120; i++)
        {
            // At 90 high with gaps of 8, the 120 rows come to 11,752 units against a view of 900,
            // so most of them lie outside the mask.
            var row = Element("row" + i, content, Vector2.Zero, Vector2.Zero, new Vector2(0, 90));
            row.gameObject.AddComponent<Image>().color = new Color(0.95f, 0.93f, 0.88f);
            var name = Element("name", row, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            name.Stretch(20, 0, 20, 0);
            name.gameObject.AddComponent<Label>().text = "Creature " + i;
        }
        m_scroll = view.gameObject.AddComponent<ScrollRect>();
        m_scroll.viewport = viewport;
        m_scroll.content = content;
        m_scroll.horizontal = false;

        m_host.Step(1 / 60f); // starts, first layout
        // A second frame after the starts, so that measuring begins on a screen that has already
        // been laid out.
        m_host.Step(1 / 60f);
    }

    /// <summary>A still screen: everything laid out already.</summary>
    [Benchmark]
    public void Frame() => m_host.Step(1 / 60f);

    /// <summary>The list jumps between two places every frame: its rows move and are drawn in new places.</summary>
    [Benchmark]
    public void FrameWhileScrolling()
    {
        // Alternating matters: setting the same position again would leave the rows still. The
        // scroll range is 11,752 - 900 = 10,852 units, so each flip moves the list by about 5,426.
        m_flip = !m_flip;
        m_scroll.verticalNormalizedPosition = m_flip ? 0.25f : 0.75f;
        m_host.Step(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    /// <summary>
    /// Uses one point as both anchors and the pivot, so position is the offset from that point of
    /// the parent and size is the real size. The tab bar, anchored at the top centre with y = -60,
    /// has its top edge 60 below the canvas top.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.Set(anchor, anchor, anchor, position, size);
        return rt;
    }

    private static void LabelledButton(Transform parent, string name, string caption)
    {
        // The 100x60 is only a starting size; both callers' parents have layout groups that set
        // the button's size.
        var rt = Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(100, 60));
        rt.gameObject.AddComponent<Image>().color = new Color(0.3f, 0.7f, 0.4f);
        rt.gameObject.AddComponent<Button>();
        var label = Element("caption", rt, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        label.Stretch();
        label.gameObject.AddComponent<Label>().text = caption;
    }
}
