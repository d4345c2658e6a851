using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI.Layout;

namespace Grobits.Engine.UI.Widgets;

/// <summary>
/// A long list (the encyclopedia's creatures, cards, items) in the <see cref="ScrollRect"/> beside it that
/// only keeps the cells in view plus <see cref="margin"/> lines on each side. Cells are copies of
/// <see cref="cellTemplate"/>, all of <see cref="cellSize"/>, <see cref="spacing"/> apart, optionally several
/// to a line (a grid); a cell that scrolls out is reused for one scrolling in. The owner says how many items
/// there are (<see cref="getCount"/>, asked on <see cref="Refresh"/>) and fills a cell for an item
/// (<see cref="fillCell"/>, with the item's index). The list arranges the scroll view's content itself: pinned
/// to the start edge and as long as all the items. A cross size of 0 in <see cref="cellSize"/> fills the width
/// (or height) of the view.
/// As a <see cref="carousel"/> (the character picker) the list wraps around endlessly, snaps the nearest cell to
/// the centre after a drag, and tells <see cref="focusChanged"/> which item is in the centre whenever that changes.
/// A template that lives in the screen is switched off: it is a pattern, not a cell.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    public GameObject? cellTemplate;
    public ListOrientation orientation = ListOrientation.Vertical;
    public Vector2 cellSize = new(1000f, 200f);
    /// <summary>Between lines, along the list.</summary>
    public float spacing = 10f;
    /// <summary>Between the cells of one line, in a grid.</summary>
    public float crossSpacing = 10f;
    public int cellsPerLine = 1;
    public LayoutPadding padding = new();
    /// <summary>Lines kept ready beyond the visible ones on each side, so a quick scroll shows no gap.</summary>
    public int margin = 2;
    public bool carousel;
    /// <summary>Seconds a snap (after a drag, or by <see cref="Next"/> and <see cref="Previous"/>) takes.</summary>
    public float snapDuration = 0.25f;
    /// <summary>A carousel drag let go faster than this (canvas units a second) moves on a cell even if short.</summary>
    public float flickSpeed = 1000f;

    [NonSerialized] public Func<int>? getCount;
    [NonSerialized] public Action<GameObject, int>? fillCell;
    [NonSerialized] public Action<int>? focusChanged;

    private ScrollRect? m_scroll;
    // The cells in view, in order: m_cells[k] shows position m_first + k (positions keep counting past the
    // end of a carousel; the item is the position wrapped into the count).
    private readonly List<GameObject> m_cells = new();
    private readonly List<GameObject> m_free = new();
    private readonly Stack<GameObject> m_pool = new();
    private int m_first;
    private int m_count;
    private bool m_refreshed;
    private int m_focused = -1;
    private int m_dragStartCentre;
    private int m_glideTarget;
    private float m_placedCross = -1f;
    private Action<Vector2>? m_onScrolled;
    private Action? m_onDragStarted;
    private Action? m_onDragEnded;

    public ScrollRect? scrollRect => m_scroll;

    /// <summary>The number of items as of the last <see cref="Refresh"/>.</summary>
    public int itemCount => m_count;

    /// <summary>The carousel's centred item; -1 before the first refresh or for a plain list.</summary>
    public int focusedIndex => m_focused;

    /// <summary>Cells showing items now (the rest of the copies wait, switched off, for reuse).</summary>
    public int activeCellCount => m_cells.Count;

    private bool vertical => orientation == ListOrientation.Vertical;

    private int perLine => carousel ? 1 : Math.Max(1, cellsPerLine);

    private int mainAxis => vertical ? 1 : 0;

    private float cellLength => vertical ? cellSize.Y : cellSize.X;

    private float stride => MathF.Max(1f, cellLength + spacing);

    private float padStart => vertical ? padding.top : padding.left;

    private float padEnd => vertical ? padding.bottom : padding.right;

    /// <summary>
    /// Asks the count again and fills every cell anew, from the first item (or, with
    /// <paramref name="keepPosition"/>, where the list is). Returns <see cref="ListResult.Ok"/> or <see cref="ListResult.NotReady"/>.
    /// </summary>
    public ListResult Refresh(bool keepPosition = false)
    {
        if (!CheckReady())
            return ListResult.NotReady;
        int count;
        try
        {
            count = getCount!();
        }
        catch (Exception e) when (!GameHost.Current.options.rethrowExceptions)
        {
            Log.Error($"the item count of the list '{gameObject.GetPath()}' failed: {e}");
            return ListResult.NotReady;
        }
        if (count < 0)
        {
            Log.Warning($"the list '{gameObject.GetPath()}' was given {count} items; showing none");
            count = 0;
        }
        m_count = count;
        m_refreshed = true;
        Configure();
        m_free.AddRange(m_cells);
        m_cells.Clear();
        SetContentLength();
        if (!keepPosition)
        {
            m_focused = -1;
            m_scroll!.StopMovement();
            SetScrolled(carousel ? CentreScroll(0) : 0f);
        }
        UpdateCells();
        ReportFocus();
        return ListResult.Ok;
    }

    /// <summary>Shows an item straight away: at the start of the view, or in the centre of a carousel.</summary>
    public ListResult JumpTo(int index)
    {
        if (!m_refreshed || m_scroll == null)
            return ListResult.NotReady;
        if (index < 0 || index >= m_count)
        {
            Log.Warning($"the list '{gameObject.GetPath()}' has no item {index} (it has {m_count})");
            return ListResult.OutOfRange;
        }
        m_scroll.StopMovement();
        SetScrolled(carousel ? CentreScroll(index) : Math.Clamp(index / perLine * stride, 0f, MaxScroll()));
        UpdateCells();
        ReportFocus();
        return ListResult.Ok;
    }

    /// <summary>Glides one cell on (a carousel's arrow button) or, in a plain list, one line further.</summary>
    public ListResult Next() => Step(1);

    public ListResult Previous() => Step(-1);

    /// <summary>The cell showing an item now, if it is in view (to update it in place).</summary>
    public GameObject? GetCell(int index)
    {
        for (var k = 0; k < m_cells.Count; k++)
            if (ItemAt(m_first + k) == index)
                return m_cells[k];
        return null;
    }

    protected override void Awake()
    {
        m_scroll = GetComponent<ScrollRect>();
        m_onScrolled = _ =>
        {
            UpdateCells();
            ReportFocus();
        };
        m_onDragStarted = () => m_dragStartCentre = CentreCell();
        m_onDragEnded = SnapAfterDrag;
    }

    protected override void OnEnable()
    {
        if (m_scroll == null)
            return;
        m_scroll.onValueChanged.AddListener(m_onScrolled!);
        m_scroll.dragStarted.AddListener(m_onDragStarted!);
        m_scroll.dragEnded.AddListener(m_onDragEnded!);
    }

    protected override void OnDisable()
    {
        if (m_scroll == null)
            return;
        m_scroll.onValueChanged.RemoveListener(m_onScrolled!);
        m_scroll.dragStarted.RemoveListener(m_onDragStarted!);
        m_scroll.dragEnded.RemoveListener(m_onDragEnded!);
    }

    protected override void Start()
    {
        if (!m_refreshed && getCount != null && fillCell != null)
            Refresh();
    }

    protected override void LateUpdate()
    {
        if (!m_refreshed || m_scroll == null)
            return;
        if (carousel)
            SetContentLength(); // follows the view's size
        UpdateCells();
        if (carousel && m_count > 0 && !m_scroll.isDragging && !m_scroll.isGliding && m_scroll.velocity == Vector2.Zero)
        {
            // At rest between two cells (after the wheel, or a tap that stopped a snap): settle on the nearest.
            var nearest = CentreCell();
            if (MathF.Abs(Scrolled() - CentreScroll(nearest)) > 0.5f)
                SnapTo(nearest);
            else
                Recentre();
        }
        ReportFocus();
    }

    private ListResult Step(int direction)
    {
        if (!m_refreshed || m_scroll == null || m_count == 0)
            return ListResult.NotReady;
        if (carousel)
        {
            SnapTo((m_scroll.isGliding ? m_glideTarget : CentreCell()) + direction);
            return ListResult.Ok;
        }
        var maxScroll = MaxScroll();
        var lastLine = (int)MathF.Ceiling(maxScroll / stride);
        var from = m_scroll.isGliding ? m_glideTarget : (int)MathF.Round(Scrolled() / stride);
        m_glideTarget = Math.Clamp(from + direction, 0, lastLine);
        m_scroll.ScrollTo(ContentPositionFor(Math.Clamp(m_glideTarget * stride, 0f, maxScroll)), snapDuration);
        return ListResult.Ok;
    }

    private void SnapAfterDrag()
    {
        if (!carousel || m_scroll == null || m_count == 0)
            return;
        var target = CentreCell();
        var speed = vertical ? m_scroll.velocity.Y : -m_scroll.velocity.X;
        if (MathF.Abs(speed) > flickSpeed && target == m_dragStartCentre)
            target += MathF.Sign(speed);
        SnapTo(target);
    }

    private void SnapTo(int position)
    {
        m_glideTarget = position;
        m_scroll!.ScrollTo(ContentPositionFor(CentreScroll(position)), snapDuration);
    }

    /// <summary>Keeps a carousel's positions near zero by moving it whole turns, which shows exactly the same cells.</summary>
    private void Recentre()
    {
        var cycle = m_count * stride;
        var turns = (int)MathF.Floor((Scrolled() + ViewLength() / 2f) / cycle);
        if (turns == 0)
            return;
        SetScrolled(Scrolled() - turns * cycle);
        m_first -= turns * m_count;
        for (var k = 0; k < m_cells.Count; k++)
            Place(m_cells[k], m_first + k);
    }

    private bool CheckReady()
    {
        string? missing = null;
        if (m_scroll == null)
            missing = "a ScrollRect beside it";
        else if (m_scroll.content == null)
            missing = "a content in its ScrollRect";
        else if (m_scroll.viewRect == null)
            missing = "a viewport";
        else if (cellTemplate == null || cellTemplate.transform is not RectTransform)
            missing = "a UI cell template";
        else if (getCount == null || fillCell == null)
            missing = "its count and fill callbacks";
        if (missing == null)
            return true;
        Log.Error($"the list '{gameObject.GetPath()}' needs {missing}");
        return false;
    }

    private void Configure()
    {
        var scroll = m_scroll!;
        var content = scroll.content!;
        scroll.vertical = vertical;
        scroll.horizontal = !vertical;
        if (carousel)
        {
            scroll.movementType = ScrollMovementType.Unrestricted;
            scroll.scrollSensitivity = stride; // a wheel notch moves one cell
        }
        if (vertical)
            content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, content.anchoredPosition.Y), new Vector2(0f, content.sizeDelta.Y));
        else
            content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(content.anchoredPosition.X, 0f), new Vector2(content.sizeDelta.X, 0f));
        if (cellTemplate!.scene != null && cellTemplate.activeSelf)
            cellTemplate.SetActive(false);
    }

    private void SetContentLength()
    {
        var content = m_scroll!.content!;
        float length;
        if (carousel)
        {
            length = ViewLength();
        }
        else
        {
            var lines = (m_count + perLine - 1) / perLine;
            length = padStart + padEnd + (lines > 0 ? lines * cellLength + (lines - 1) * spacing : 0f);
        }
        if (!LayoutMath.Same(LayoutMath.Get(content.rect.size, mainAxis), length))
            content.SetSizeWithCurrentAnchors(mainAxis, length);
    }

    private void UpdateCells()
    {
        if (!m_refreshed || m_scroll?.content is not { } content)
            return;
        var cross = CrossSize(content);
        if (!LayoutMath.Same(cross, m_placedCross))
        {
            // The view changed width (or height): cells that fill it are placed again.
            m_placedCross = cross;
            for (var k = 0; k < m_cells.Count; k++)
                Place(m_cells[k], m_first + k);
        }

        int lo, hi;
        if (m_count == 0)
        {
            lo = 0;
            hi = -1;
        }
        else
        {
            var s = Scrolled();
            var firstLine = (int)MathF.Floor((s - padStart) / stride) - Math.Max(0, margin);
            var lastLine = (int)MathF.Floor((s + ViewLength() - padStart) / stride) + Math.Max(0, margin);
            if (carousel)
            {
                lo = firstLine;
                hi = lastLine;
            }
            else
            {
                var lines = (m_count + perLine - 1) / perLine;
                lo = Math.Max(0, firstLine) * perLine;
                hi = Math.Min(m_count - 1, (Math.Min(lines - 1, lastLine) + 1) * perLine - 1);
            }
        }
        if (m_free.Count == 0 && m_cells.Count > 0 && m_first == lo && m_first + m_cells.Count - 1 == hi)
            return;

        while (m_cells.Count > 0 && m_first < lo)
        {
            m_free.Add(m_cells[0]);
            m_cells.RemoveAt(0);
            m_first++;
        }
        while (m_cells.Count > 0 && m_first + m_cells.Count - 1 > hi)
        {
            m_free.Add(m_cells[^1]);
            m_cells.RemoveAt(m_cells.Count - 1);
        }
        if (hi >= lo)
        {
            if (m_cells.Count == 0)
                m_first = lo;
            while (m_first > lo)
            {
                m_first--;
                m_cells.Insert(0, Acquire(m_first));
            }
            while (m_first + m_cells.Count - 1 < hi)
                m_cells.Add(Acquire(m_first + m_cells.Count));
        }
        foreach (var spare in m_free)
        {
            spare.SetActive(false);
            m_pool.Push(spare);
        }
        m_free.Clear();
    }

    private GameObject Acquire(int position)
    {
        GameObject cell;
        if (m_free.Count > 0)
        {
            cell = m_free[^1];
            m_free.RemoveAt(m_free.Count - 1);
        }
        else if (m_pool.Count > 0)
        {
            cell = m_pool.Pop();
            cell.SetActive(true);
        }
        else
        {
            cell = Instantiate(cellTemplate!, m_scroll!.content);
            cell.SetActive(true);
        }
        Place(cell, position);
        var item = ItemAt(position);
        try
        {
            fillCell!(cell, item);
        }
        catch (Exception e) when (!GameHost.Current.options.rethrowExceptions)
        {
            Log.Error($"filling cell {item} of the list '{gameObject.GetPath()}' failed: {e}");
        }
        return cell;
    }

    private void Place(GameObject cell, int position)
    {
        var rt = (RectTransform)cell.transform;
        var line = carousel ? position : position / perLine;
        var column = carousel ? 0 : position % perLine;
        var cross = CrossSize(m_scroll!.content!);
        var along = padStart + line * stride;
        var across = (vertical ? padding.left : padding.top) + column * (cross + crossSpacing);
        var size = vertical ? new Vector2(cross, cellSize.Y) : new Vector2(cellSize.X, cross);
        var at = vertical ? new Vector2(across, -along) : new Vector2(along, -across);
        var corner = new Vector2(0f, 1f);
        rt.Set(corner, corner, corner, at, size);
    }

    private float CrossSize(RectTransform content)
    {
        var fixedSize = vertical ? cellSize.X : cellSize.Y;
        if (fixedSize > 0f)
            return fixedSize;
        var r = content.rect;
        var room = vertical ? r.width - padding.left - padding.right : r.height - padding.top - padding.bottom;
        return MathF.Max(0f, (room - (perLine - 1) * crossSpacing) / perLine);
    }

    private int ItemAt(int position) => carousel ? Mod(position, m_count) : position;

    private static int Mod(int a, int n) => n <= 0 ? 0 : ((a % n) + n) % n;

    private float ViewLength()
    {
        if (m_scroll == null || !m_scroll.GetBounds(out var view, out _))
            return 0f;
        return vertical ? view.height : view.width;
    }

    /// <summary>How far the view has moved from the start of the content, along the list.</summary>
    private float Scrolled()
    {
        if (m_scroll == null || !m_scroll.GetBounds(out var view, out var c))
            return 0f;
        return vertical ? c.yMax - view.yMax : view.xMin - c.xMin;
    }

    private Vector2 ContentPositionFor(float scrolled)
    {
        var content = m_scroll!.content!;
        var delta = scrolled - Scrolled();
        var p = content.anchoredPosition;
        return vertical ? new Vector2(p.X, p.Y + delta) : new Vector2(p.X - delta, p.Y);
    }

    private void SetScrolled(float scrolled)
    {
        var content = m_scroll!.content!;
        var p = ContentPositionFor(scrolled);
        if (p != content.anchoredPosition)
            content.anchoredPosition = p;
    }

    private float MaxScroll()
    {
        if (m_scroll == null || !m_scroll.GetBounds(out var view, out var c))
            return 0f;
        return vertical ? MathF.Max(0f, c.height - view.height) : MathF.Max(0f, c.width - view.width);
    }

    /// <summary>The position whose cell is nearest the centre of the view.</summary>
    private int CentreCell() => (int)MathF.Round((Scrolled() + ViewLength() / 2f - padStart - cellLength / 2f) / stride);

    private float CentreScroll(int position) => padStart + position * stride + cellLength / 2f - ViewLength() / 2f;

    private void ReportFocus()
    {
        if (!carousel || m_count == 0 || !m_refreshed)
            return;
        var item = Mod(CentreCell(), m_count);
        if (item == m_focused)
            return;
        m_focused = item;
        try
        {
            focusChanged?.Invoke(item);
        }
        catch (Exception e) when (!GameHost.Current.options.rethrowExceptions)
        {
            Log.Error($"the focus callback of the list '{gameObject.GetPath()}' failed: {e}");
        }
    }
}
