using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;

namespace Grobits.Game.Widgets;

/// <summary>
/// A sideways scroll view that pages: a drag lets go onto the next page when it went far or fast enough,
/// or else springs back; the page toggles light the current page, and with <see cref="isAround"/> the
/// pages run round endlessly, the last one before the first.
/// </summary>
public sealed class UIScrollSnap : Behaviour, IDragHandler, IEndDragHandler
{
    public ScrollRect? scrollRect;
    public bool isAround;
    /// <summary>Drag distance, in percent of a page, that turns the page.</summary>
    public float triggerPercent = 0.1f;
    /// <summary>Drag speed, in pixels a millisecond, that turns the page.</summary>
    public float triggerAccleration = 0.2f;
    [NonSerialized] public int actualIdx;
    [NonSerialized] public int cellIdx;
    [NonSerialized] public Vector2 cellSize;
    public RectTransform? content;
    public CanvasGroup? canvasGroup;
    [NonSerialized] public bool isChangeTriggered;
    [NonSerialized] public bool isLerping;
    [NonSerialized] public bool isToggleCheck;
    [NonSerialized] public float lerpStartedTime;
    public float lerpTimeMilliSeconds = 200f;
    [NonSerialized] public Vector2 releasedPos;
    [NonSerialized] public Vector2 targetPos;
    [NonSerialized] public Action? onLerpCompleteAction;
    [NonSerialized] public Action<int>? onReleaseAction;
    public List<Toggle> arrayToggles = new();

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        content ??= scrollRect?.content;
        actualIdx = 0;
        cellIdx = 0;
        if (content?.GetComponent<GridLayoutGroup>() is { } grid)
            cellSize = grid.cellSize;
        if (content != null)
        {
            content.anchoredPosition = new Vector2(-cellSize.X * cellIdx, content.anchoredPosition.Y);
            content.sizeDelta = new Vector2(cellSize.X * PageCount(), cellSize.Y);
        }
        foreach (var toggle in arrayToggles)
            toggle.onValueChanged.AddListener(OnClickToggle);
        LightToggle();
    }

    /// <summary>Pages the content holds: its direct children that take part in its layout.</summary>
    public int PageCount()
    {
        if (content == null)
            return 0;
        var count = 0;
        for (var i = 0; i < content.childCount; i++)
            if (IsLaidOut(content.GetChild(i)))
                count++;
        return count;
    }

    /// <summary>The last page the content can rest on: the pages less those the view shows at once.</summary>
    public int LastPage()
    {
        var view = scrollRect?.viewRect?.rect.width ?? cellSize.X;
        var shown = cellSize.X > 0f ? (int)MathF.Floor(view / cellSize.X) : 1;
        return PageCount() - shown;
    }

    public void OnDrag(PointerEventData eventData) => Dragged(eventData.delta.X, Time.unscaledDeltaTime);

    public void OnEndDrag(PointerEventData eventData) => Released(eventData.pressPosition.X - eventData.position.X);

    /// <summary>One frame of a drag: a quick enough flick turns the page however short it is.</summary>
    public void Dragged(float deltaX, float frameSeconds)
    {
        var speed = MathF.Abs(deltaX) / (frameSeconds * 1000f);
        if (float.IsFinite(speed) && speed > triggerAccleration)
            isChangeTriggered = true;
    }

    /// <summary>The finger lifted, <paramref name="movedLeft"/> pixels left of where it went down (negative: right).</summary>
    public void Released(float movedLeft)
    {
        if (content == null || cellSize.X <= 0f)
            return;
        var pages = MathF.Abs((content.anchoredPosition.X + cellSize.X * cellIdx) / cellSize.X);
        var fast = isChangeTriggered;
        isChangeTriggered = false;
        if (!fast && pages * 100f <= triggerPercent)
        {
            ScrollStartLerp();
            return;
        }
        var direction = movedLeft > 0f ? 1 : -1;
        var whole = (int)MathF.Floor(pages);
        var amount = whole;
        if ((pages - whole) * 100f > triggerPercent)
            amount++;
        if (whole == 0)
            amount = 1;
        SnapToIndex(cellIdx + direction * amount);
    }

    public void SnapToIndex(int index)
    {
        var last = LastPage();
        if (isAround && last > 0)
        {
            actualIdx += index - cellIdx;
            cellIdx = index;
            onLerpCompleteAction = WrapElementAround;
        }
        else
        {
            index = Math.Max(0, Math.Min(index, last));
            actualIdx += index - cellIdx;
            cellIdx = index;
        }
        if (isAround)
        {
            if (actualIdx > last)
                actualIdx = 0;
            else if (actualIdx < 0)
                actualIdx = last;
        }
        LightToggle();
        onReleaseAction?.Invoke(cellIdx);
        ScrollStartLerp();
    }

    /// <summary>Starts the glide of the content onto the current page; input waits until it has landed.</summary>
    public void ScrollStartLerp()
    {
        if (content == null)
            return;
        scrollRect?.StopMovement();
        releasedPos = content.anchoredPosition;
        targetPos = new Vector2(CalculateTargetPos(cellIdx).X, releasedPos.Y);
        lerpStartedTime = Time.unscaledTime;
        isLerping = true;
        if (canvasGroup != null)
            canvasGroup.blocksRaycasts = false;
    }

    public Vector2 CalculateTargetPos(int index) => new(-cellSize.X * index, cellSize.Y);

    protected override void LateUpdate()
    {
        isToggleCheck = false;
        if (!isLerping || content == null)
            return;
        // The scroll view's own coasting would pull against the glide.
        scrollRect?.StopMovement();
        var k = Math.Min(1f, (Time.unscaledTime - lerpStartedTime) * 1000f / lerpTimeMilliSeconds);
        // Eased, so the page lands softly rather than stopping dead.
        var eased = Easing.Evaluate(Ease.OutCubic, k);
        content.anchoredPosition = new Vector2(releasedPos.X + (targetPos.X - releasedPos.X) * eased, releasedPos.Y);
        if (MathF.Abs(content.anchoredPosition.X - targetPos.X) >= 0.001f)
            return;
        isLerping = false;
        if (canvasGroup != null)
            canvasGroup.blocksRaycasts = true;
        onLerpCompleteAction?.Invoke();
    }

    /// <summary>Keeps a page on either side of the current one: at the first page the last moves in front, at the last the first moves behind.</summary>
    public void WrapElementAround()
    {
        if (content == null)
            return;
        var last = LastPage();
        if (cellIdx <= 0)
        {
            var element = LastLaidOut();
            element?.SetAsFirstSibling();
            cellIdx += 1;
            content.anchoredPosition -= new Vector2(cellSize.X, 0f);
        }
        else if (cellIdx >= last)
        {
            var element = FirstLaidOut();
            element?.SetAsLastSibling();
            cellIdx -= 1;
            content.anchoredPosition += new Vector2(cellSize.X, 0f);
        }
        LayoutSystem.LayoutNow(content);
    }

    /// <summary>A page toggle changed: the first lit one other than the current page becomes the page shown.</summary>
    public void OnClickToggle(bool isOn)
    {
        isToggleCheck = true;
        for (var i = 0; i < arrayToggles.Count; i++)
        {
            if (!arrayToggles[i].isOn || i == actualIdx)
                continue;
            // Glide there too, or the lit toggle and the page shown would disagree.
            SnapToIndex(cellIdx + (i - actualIdx));
            return;
        }
        LightToggle();
    }

    /// <summary>Lights the toggle of the current page alone, without telling the toggles' listeners.</summary>
    private void LightToggle()
    {
        for (var i = 0; i < arrayToggles.Count; i++)
            arrayToggles[i].SetIsOnWithoutNotify(i == actualIdx);
    }

    private static bool IsLaidOut(Transform child) =>
        child.gameObject.activeSelf && child.GetComponent<LayoutElement>() is not { ignoreLayout: true };

    private Transform? FirstLaidOut()
    {
        for (var i = 0; i < content!.childCount; i++)
            if (IsLaidOut(content.GetChild(i)))
                return content.GetChild(i);
        return null;
    }

    private Transform? LastLaidOut()
    {
        for (var i = content!.childCount - 1; i >= 0; i--)
            if (IsLaidOut(content.GetChild(i)))
                return content.GetChild(i);
        return null;
    }
}
